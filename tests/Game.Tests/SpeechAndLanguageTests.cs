/*
 * Runs the start screen and the play scene headless and checks what language and time do to their
 * texts. A chosen language reaches one shared language text, from which the font sizing takes its
 * cue; the thieves' lines follow the language too. The speech and help tests step the clock to
 * just before and just after an expected moment, so the order of steps and their lengths matter.
 * Several checks rest on static state, such as the language keeper's instance, which outlives a
 * scene load.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The language rule's font sizing, the language keeper, the thieves' speech, the menu's
/// help exchange and the guard's speech bubble.</summary>
[Collection("game")]
public class SpeechAndLanguageTests
{
    /// <summary>
    /// Gives the scene two frames to settle before a test looks at it. The caller owns the host and
    /// must dispose it, which the tests do with a using declaration.
    /// </summary>
    private static HeadlessHost StartScreen()
    {
        var h = new HeadlessHost(setup: GameSetup.Register);
        h.Load(GameSetup.StartScreen);
        h.Step(2);
        return h;
    }

    /// <summary>Shows a language in the language text for the next frames; a name the localization
    /// refuses is written again before every frame (the platform writes its choice back at each frame's end).</summary>
    private static void ShowLanguage(HeadlessHost h, string language, int frames)
    {
        var text = h.World.FindEvenHidden(Names.CurrentLanguageText)!;
        var chosen = h.World.Platform.Localization.Select(language);
        // With a refused name the component is switched off so that it does not compete with the
        // name written by hand. Nothing switches it on again, so a refused name must be the last
        // language shown on a host.
        if (!chosen) text.GetComponent<LanguageText>()!.Enabled = false;
        for (var i = 0; i < frames; i++)
        {
            if (!chosen) text.GetComponent<UiText>()!.Text = language;
            h.Step();
        }
    }

    /// <summary>
    /// Each row names the text, the language and the expected size and alignment. A row that
    /// expects 30 and BottomLeft means no change at all, as the text is built that way.
    /// </summary>
    [Theory]
    [InlineData("InfoText HeadLine1", "French", 15f, TextAlign.Left)]
    [InlineData("InfoText HeadLine1", "Russian", 12f, TextAlign.Left)]
    [InlineData("InfoText HeadLine2", "Chinese", 20f, TextAlign.Center)]
    [InlineData("InfoText HeadLine5", "Russian", 30f, TextAlign.Right)] // keeps its size
    [InlineData("InfoText HeadLineHeart", "Russian", 30f, TextAlign.Right)]
    [InlineData("InfoTextChicken", "German", 30f, TextAlign.Center)]
    [InlineData("InfoTextChicken", "Russian", 13f, TextAlign.Right)]
    [InlineData("InfoText HeadLineChicken", "Russian", 30f, TextAlign.BottomLeft)] // untouched in Russian
    [InlineData("InfoText HeadLineChicken", "Spanish", 13f, TextAlign.Center)]
    [InlineData("InfoText HeadLineKey", "German", 16f, TextAlign.Right)]
    [InlineData("InfoText HeadLineMega", "German", 14f, TextAlign.Center)]
    [InlineData("TextSBuy", "Spanish", 17f, TextAlign.Left)]
    [InlineData("TextBuy1", "French", 14f, TextAlign.Left)]
    [InlineData("FreeText", "German", 12f, TextAlign.Top)]
    [InlineData("FreeText", "Korean", 15f, TextAlign.Top)]
    [InlineData("Some Other Text", "French", 30f, TextAlign.BottomLeft)]
    [InlineData("InfoText HeadLine1", "english", 30f, TextAlign.BottomLeft)]
    [InlineData("InfoText HeadLine1", "English ", 30f, TextAlign.BottomLeft)]
    [InlineData("InfoText HeadLine1", "", 30f, TextAlign.BottomLeft)]
    public void A_shop_text_takes_the_size_and_alignment_of_its_name_and_language(string name, string language, float size, TextAlign align)
    {
        using var h = StartScreen();
        var canvas = h.World.FindEvenHidden(Names.StartScreenCanvas)!;
        // The starting values differ from most expected results, so a rule that was applied shows.
        // For example "InfoText HeadLine5" in Russian ends at (30, Right): the size is kept and
        // only the alignment moves.
        var info = Engine.Build.Text(canvas, name, "info", Vector2.Zero, Vector2.Zero, new Vector2(200, 40), 30f, align: TextAlign.BottomLeft);
        info.Object.AddComponent<ChangeFontSize>(c =>
        {
            c.checkLang = h.World.FindEvenHidden(Names.CurrentLanguageText)!.GetComponent<UiText>();
            c.TextInfo = info;
        });
        // Two frames let the language text take the new name and the sizing read it, whichever of
        // the two runs first within a frame.
        ShowLanguage(h, language, 2);
        Assert.Equal((size, align), (info.FontSize, info.Align));
    }

    /// <summary>
    /// Ties the sizing table to the built scene: a key without an object of that name, or an object
    /// wired to the wrong text, fails here.
    /// </summary>
    [Fact]
    public void Every_row_of_the_sizing_table_is_a_shop_text_that_follows_the_language()
    {
        using var h = StartScreen();
        var language = h.World.FindEvenHidden(Names.CurrentLanguageText)!.GetComponent<UiText>();
        foreach (var name in ChangeFontSize.Table.Keys)
        {
            var o = h.World.FindEvenHidden(name);
            // The name is passed as the message, so a failure tells which row of the table is at
            // fault.
            Assert.True(o != null, name);
            var sizing = o!.GetComponent<ChangeFontSize>();
            Assert.True(sizing != null, name);
            // The sizing must act on the text of its own object and read the one shared language
            // text; a reference to another text would resize the wrong line.
            Assert.Same(o.GetComponent<UiText>(), sizing!.TextInfo);
            Assert.Same(language, sizing.checkLang);
        }
        // the wooden crate's heading in French, the free-coin title in German
        var heading = h.World.FindEvenHidden("InfoText HeadLine1")!;
        var panel = h.World.FindEvenHidden("panel1")!;
        // The heading must be a direct child of the panel, so that showing this panel is what
        // brings the heading up in the lines below.
        Assert.Same(panel, heading.Transform.Parent!.Owner);
        panel.SetActive(true);
        h.World.FindEvenHidden(StartScreenScene.CurrencyPanelName)!.SetActive(true);
        ShowLanguage(h, "French", 2);
        Assert.Equal((15f, TextAlign.Left), (heading.GetComponent<UiText>()!.FontSize, heading.GetComponent<UiText>()!.Align));
        ShowLanguage(h, "German", 2);
        Assert.Equal(12f, h.World.FindEvenHidden("FreeText")!.GetComponent<UiText>()!.FontSize);
    }

    [Fact]
    public void Switching_from_French_to_German_resizes_the_headline_in_the_next_frame()
    {
        // Unlike the table-driven test, this one changes the language twice on the same text, so
        // the second rule has to replace the first: (15, Left) becomes (20, Center).
        using var h = StartScreen();
        var canvas = h.World.FindEvenHidden(Names.StartScreenCanvas)!;
        var info = Engine.Build.Text(canvas, "InfoText HeadLine1", "info", Vector2.Zero, Vector2.Zero, new Vector2(200, 40), 30f);
        info.Object.AddComponent<ChangeFontSize>(c =>
        {
            c.checkLang = h.World.FindEvenHidden(Names.CurrentLanguageText)!.GetComponent<UiText>();
            c.TextInfo = info;
        });
        h.World.Platform.Localization.Select("French");
        h.Step(2);
        Assert.Equal((15f, TextAlign.Left), (info.FontSize, info.Align));
        h.World.Platform.Localization.Select("German");
        h.Step(2);
        Assert.Equal((20f, TextAlign.Center), (info.FontSize, info.Align));
        // anything else written to the text is put back in the next frame
        info.FontSize = 40;
        // One frame is enough here because the language text already says German; a change of
        // language is given two.
        h.Step();
        Assert.Equal(20f, info.FontSize);
    }

    /// <summary>
    /// The keeper is reached through a static instance, so loading the start screen a second time
    /// would otherwise leave two of them.
    /// </summary>
    [Fact]
    public void The_language_keeper_of_a_scene_loaded_again_removes_itself_and_the_first_stays()
    {
        using var h = StartScreen();
        var first = CheckLanguage.Instance;
        Assert.NotNull(first);
        // Going through the play scene makes sure the start screen is left and then built anew,
        // with the first keeper living through both loads.
        h.Load(GameSetup.GamePlay);
        h.Step(2);
        h.Load(GameSetup.StartScreen);
        h.Step(2);
        Assert.Same(first, CheckLanguage.Instance);
        // The static reference could still point to a destroyed object, so being the same and
        // being alive are checked separately.
        Assert.True(first!.Object.IsAlive());
        Assert.Single(h.World.FindComponents<CheckLanguage>());
    }

    // ---- the thieves' speech --------------------------------------------------------------------------

    public static TheoryData<string, string, string, float> SpeechLines => new()
    {
        { "English", "GIVE US YOUR MONEY!!!", "*whistle*", 18f },
        { "Chinese", "给我们你的钱！", "*哨子*", 32f },
        { "French", "DONNEZ-NOUS VOTRE ARGENT !!!", "*sifflet*", 32f },
        { "German", "GEBEN SIE UNS IHR GELD !!!", "*pfeifen*", 32f },
        { "Danish", "Giv os din penge !!!", "*fløjte*", 32f },
        { "Russian", "ДАЙТЕ НАМ СВОИ ДЕНЬГИ !!!", "*свисток*", 32f },
        { "Spanish", "¡Danos tu dinero!", "*silbar*", 32f },
        { "Japanese", "お金をくれ！", "*ホイッスル*", 32f },
        { "Korean", "나에게 돈을 줘!", "*휘파람*", 32f },
        { "Klingon", "", "", 18f },
    };

    /// <summary>
    /// The Klingon row stands for a language without lines: its texts are empty and the bubble
    /// keeps 18, the size that English has as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpeechLines))]
    public void A_thief_speaks_the_lines_of_its_language_and_sizes_its_bubble_once(string language, string line1, string line5, float size)
    {
        using var run = PlayScene.Open(spawner: false);
        var thief = run.Thief(0f, -6f);
        ShowLanguage(run.Host, language, 2);
        var speech = thief.dialougeTalk!;
        Assert.Equal((line1, line5, size), (speech.characters1, speech.characters5, speech.speechText!.FontSize));
        // The first line is empty only in the row of the unknown language, and there the lines
        // that are the same in all known languages must be empty too.
        var known = line1.Length > 0;
        Assert.Equal(known ? DialogueScript.Line3 : "", speech.characters3);
        Assert.Equal(known ? " " : "", speech.characters7);
        // a later change of language changes the lines, not the size
        if (known && language != "English")
        {
            run.World.Platform.Localization.Select("English");
            run.Step(2);
            // A thief that started in English would have 18; the 32 that stays shows that the size
            // was set from the first language only.
            Assert.Equal(("GIVE US YOUR MONEY!!!", 32f), (speech.characters1, speech.speechText.FontSize));
        }
    }

    /// <summary>
    /// Makes a speaker without a thief, so that nothing but the script's own timing acts on the
    /// bubble. The delay is the time in seconds between two letters.
    /// </summary>
    private static DialogueScript Speaker(PlayScene run, float delay = 0.1f)
    {
        var o = run.World.CreateObject("Speaker");
        o.Transform.Position = new Vector3(0, -2, 0);
        var bubble = SpeechBubble.Build(o, new Vector3(0, 1, 0));
        return bubble.Object.AddComponent<DialogueScript>(d => { d.speechText = bubble.text; d.delay = delay; });
    }

    [Fact]
    public void A_line_starts_12_seconds_in_is_typed_letter_by_letter_held_4_seconds_and_blanked_and_the_next_comes_a_minute_later()
    {
        using var run = PlayScene.Open(spawner: false);
        var speech = Speaker(run);
        var bubble = speech.speechText!;
        // Stops just short of the first tick: the bubble still holds its single space and no line
        // number has been drawn, which 0 stands for.
        run.StepSeconds(11.9f);
        Assert.Equal(" ", bubble.Text);
        Assert.Equal(0, speech.randomValue);
        run.Host.StepUntil(() => speech.randomValue != 0, 30);
        var start = run.Now;
        Assert.InRange(start, 11.95f, 12.05f);
        // The drawn number selects the line, so the expected text and times are worked out from
        // whatever was drawn.
        var line = speech.LineFor(speech.randomValue);


        // the last letter comes (length - 1) x delay after the tick; the bubble is blanked length x delay + 4 s after it
        run.Host.StepUntil(() => bubble.Text == " " + line || run.Now > start + 10, 2000);
        // Letters are added behind the single space the bubble starts with, hence the space in
        // front of the line.
        Assert.Equal(" " + line, bubble.Text);
        // The first letter comes with the tick itself. A line of 21 letters at 0.1 s is complete
        // after 2.0 s and blanked after 6.1 s; the margins allow for the length of a frame.
        Assert.InRange(run.Now - start, (line.Length - 1) * 0.1f - 0.02f, (line.Length - 1) * 0.1f + 0.03f);
        run.Host.StepUntil(() => bubble.Text == " ", 2000);
        Assert.InRange(run.Now - start, line.Length * 0.1f + 4f - 0.02f, line.Length * 0.1f + 4f + 0.03f);

        var first = speech.randomValue;
        // Set back to 0 so that the next draw is noticed even if it yields the same number again.
        speech.randomValue = 0;
        // Steps up to 71.9 s of play time, however long the first line took. The next tick is due
        // at 72 s, which is 12 s plus a minute.
        run.StepSeconds(71.9f - (run.Now - 0f));
        Assert.Equal(0, speech.randomValue);
        run.StepSeconds(0.2f);
        Assert.InRange(speech.randomValue, 1, 8);
        Assert.InRange(first, 1, 8);
    }

    [Fact]
    public void With_speech_switched_off_a_tick_types_nothing_and_a_line_being_typed_stops_where_it_is()
    {
        using var run = PlayScene.Open(spawner: false);
        // The slow 0.5 s per letter keeps a line unfinished long enough to be cut off in the
        // middle.
        var speech = Speaker(run, delay: 0.5f);
        run.StepSeconds(12.1f);
        // a line may be blank (two draws in eight); type until it shows letters
        while (speech.LineFor(speech.randomValue).Trim().Length < 3)
        {
            // Typing adds to what the bubble holds, so leftovers of the run before must be cleared
            // first.
            speech.speechText!.Text = " ";
            speech.StartRoutine(speech.TypeWriter1());
            run.Step();
        }
        // With a letter at once and the next after 0.5 s, the line is about two letters in when
        // speech is switched off.
        run.StepSeconds(0.6f);
        speech.talk = false;
        speech.repeatTalk();
        var shown = speech.speechText!.Text;
        // The wait also runs past the regular tick at 72 s, so both the halted line and a later
        // tick are covered.
        run.StepSeconds(70f);
        Assert.Equal(shown, speech.speechText.Text);
        // After the leading space is trimmed, the text must be a piece of the line that was drawn.
        Assert.Contains(speech.speechText.Text.Trim(), speech.LineFor(speech.randomValue));
    }

    [Fact]
    public void Outside_the_play_scene_the_speech_tick_does_nothing()
    {
        using var h = StartScreen();
        var o = h.World.CreateObject("Speaker");
        var bubble = SpeechBubble.Build(o, Vector3.Zero);
        var speech = bubble.Object.AddComponent<DialogueScript>(d => d.speechText = bubble.text);
        // Thirteen seconds pass the 12 s mark at which the play scene would draw a line; here the
        // number stays 0 and the bubble keeps its space.
        h.StepSeconds(13f);
        Assert.Equal((0, " "), (speech.randomValue, bubble.text!.Text));
    }

    // ---- the menu's help exchange -------------------------------------------------------------------

    [Fact]
    public void The_help_button_plays_the_exchange_and_a_second_press_appends_its_lines_after_the_first()
    {
        using var h = StartScreen();
        var manager = h.World.FindEvenHidden(StartScreenScene.MenuAnimator)!.GetComponent<AnimationManager>()!;
        var help = h.World.FindEvenHidden(StartScreenScene.HelpButton)!.GetComponent<UiButton>()!;
        Assert.False(manager.textObj1!.ActiveSelf || manager.textObj2!.ActiveSelf || manager.textObj3!.ActiveSelf);
        Assert.True(help.CanPress);
        help.Click();
        Assert.True(manager.anim!.GetBool("ToHelp"));
        Assert.Equal("StartScreen", manager.sceneName);
        // The steps add up from the click: the first sound and text are there by 3.1 s, the
        // question mark fades by 3.7 s, the first text is gone by 4.3 s and the second shows by
        // 6.4 s.
        h.StepSeconds(3.1f);
        Assert.Equal(1, manager.audioClip2!.PlayCount);
        Assert.True(manager.textObj1.ActiveSelf);
        h.StepSeconds(0.6f);
        Assert.True(manager.animQuestionmark!.GetBool("fade"));
        h.StepSeconds(0.6f);
        Assert.False(manager.textObj1.ActiveSelf);
        h.StepSeconds(2.1f);
        Assert.True(manager.textObj2!.ActiveSelf);
        var line1 = AnimationManager.FirstLine[0];
        var line2 = AnimationManager.SecondLine[0];
        // one letter every 0.09 s (at the frame that follows), then 3 s before the answer
        Assert.True(h.StepUntil(() => manager.textObj3!.ActiveSelf, 600));
        Assert.Equal(line1, manager.speechText!.Text);
        Assert.True(manager.audioClip3!.IsPlaying);
        Assert.True(h.StepUntil(() => !manager.textObj3!.ActiveSelf, 900));
        Assert.Equal(line2, manager.speechText2!.Text);

        // The second press comes with both texts still filled. Nothing empties them, so after 30 s
        // each holds its line twice.
        help.Click();
        h.StepSeconds(30f);
        Assert.Equal((line1 + line1, line2 + line2), (manager.speechText.Text, manager.speechText2.Text));
    }

    [Fact]
    public void Closing_the_shop_resets_the_managers_own_animator_half_a_second_later_whatever_the_button_passes()
    {
        using var h = StartScreen();
        var manager = h.World.FindEvenHidden(StartScreenScene.MenuAnimator)!.GetComponent<AnimationManager>()!;
        // A second animator with the same flag set, passed in on closing to show which of the two
        // gets reset.
        var other = h.World.CreateObject("Other").AddComponent<Animator>();
        manager.EnableShopBoolAnimator(manager.anim);
        other.SetBool("Toshop", true);
        h.StepSeconds(0.45f);
        Assert.Equal(1, manager.audioClip1!.PlayCount);
        manager.DisableShopBoolAnimator(other);
        // Just under half a second after closing the flag must still be set; 0.1 s more brings the
        // total to 0.55 s and it is off.
        h.StepSeconds(0.45f);
        Assert.True(manager.anim!.GetBool("Toshop"));
        h.StepSeconds(0.1f);
        Assert.False(manager.anim.GetBool("Toshop"));
        Assert.True(other.GetBool("Toshop"));
    }

    // ---- the guard's speech --------------------------------------------------------------------------

    [Fact]
    public void The_guard_says_Trox_three_times_over_and_the_help_panel_holds_the_speech_until_it_closes()
    {
        using var run = PlayScene.Open(spawner: false);
        var pc = run.Pc;
        var bubble = pc.speechText!;
        // The lines are looked up at 2.05, 2.75 and 3.45 s, each shortly after it is complete.
        run.StepSeconds(2.05f);
        Assert.Equal(PlayerController.Speech1, bubble.Text);
        run.StepSeconds(0.7f);
        Assert.Equal(PlayerController.Speech2, bubble.Text);
        run.StepSeconds(0.7f);
        Assert.Equal(PlayerController.Speech3, bubble.Text);
        // the title word's letters have come on over the guard's other side, and gone with their holder
        Assert.True(pc.text5!.ActiveSelf && pc.text!.Enabled && pc.text4!.ActiveSelf);
        Assert.False(pc.WaveTextObj!.ActiveSelf);

        pc.helpPanel!.SetActive(true);
        // Gives the speech time to come to rest with the panel open; only then is the text noted
        // and compared 4 s later.
        run.StepSeconds(6f);
        Assert.False(pc.continueTypeWritter);
        var held = bubble.Text;
        run.StepSeconds(4f);
        Assert.Equal(held, bubble.Text);

        pc.helpPanel.SetActive(false);
        // Emptied by hand so that the first line, when it shows again, must have been written anew
        // after the panel closed.
        bubble.Text = "";
        run.StepSeconds(2.05f);
        Assert.Equal(PlayerController.Speech1, bubble.Text);
    }
}
