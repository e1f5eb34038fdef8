/*
 * Builds the mode chooser panel and the letter-by-letter mode title, then connects both to
 * GameController. BuildModeChooser must run first, since WireModeChooser finds everything by
 * object name or by a path below the panel. The choice itself is handled by GameController, which
 * receives the buttons, texts, animators and letter objects. ModeTitleLetters gets the same
 * controller and the two groups of lit letters.
 */
using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>The mode chooser behind the menu's MODE button (Normal: hold the arrows; Challenge: tap
/// to roll), and the chosen mode's title under the play button, whose letters light up one by one.</summary>
public static partial class StartScreenScene
{
    /// <summary>
    /// Building and wiring both use these names, so an object and its look-up stay in step; the
    /// entry names in the paths below are plain strings and must be changed in both places.
    /// </summary>
    public const string ModeButtonName = "ModeButton", InfoPanelName = "InfoPanel", NormalModeButtonName = "buttonM1",
        ChallengeModeButtonName = "buttonM2";

    /// <summary>
    /// Without the blank these give 10 and 13 letters, which limits the letter arrays filled in
    /// WireModeChooser.
    /// </summary>
    const string NormalTitle = "NORMAL MODE", ChallengeTitle = "CHALLENGE MODE";
    const float LetterStep = 24f;

    static void BuildModeChooser(SceneObject canvas)
    {
        var panel = UI.Panel(canvas, InfoPanelName, Vector2.Zero, new Vector2(270, 470), new Vector2(480, 620), Panel, active: false);
        panel.AddComponent<Animator>();
        UI.Text(panel, "ChooserTitle", "CHOOSE A MODE", Vector2.Zero, new Vector2(240, 44), new Vector2(380, 50), 34, Gold);
        UI.Button(panel, "ChooserClose", "X", new Vector2(1f, 0f), new Vector2(-34, 34), new Vector2(48, 48), CloseRed, 28);
        // The entries are 190 high and centred on y 180 and 390, so they cover 85 to 275 and 295
        // to 485, with a gap of 20 between them.
        ModeEntry(panel, "NormalEntry", 180, "mode/normal", "Hold the arrows to walk. 10 coins in the bank, power-ups and traps.",
            NormalModeButtonName, "Normal  mode");
        ModeEntry(panel, "ChallengeEntry", 390, "mode/challenge", "Tap to roll. 5 coins, one heart, no power-ups, no traps.",
            ChallengeModeButtonName, "Challenge  mode");
        // Both texts share one place, so only one may be enabled at a time; Normal is the one
        // shown at first.
        UI.Text(panel, "buttonModeText", "You play Normal mode", Vector2.Zero, new Vector2(240, 580), new Vector2(400, 34), 24, BuyGreen);
        UI.Text(panel, "challangeModeText", "You play Challenge mode", Vector2.Zero, new Vector2(240, 580), new Vector2(400, 34), 24, BuyGreen)
            .Enabled = false;
        var music = canvas.World.CreateObject("infoMusic", panel, active: false);
        music.AddComponent<AudioSource>(a => a.Clip = GameSounds.Hint);

        // the chosen mode's title on the menu, each with its letters laid over it
        var menu = Wiring.Obj(canvas.World, Names.StartScreenCanvas);
        var title = UI.Rect(menu, "ModeTitle", Vector2.Zero, new Vector2(270, 548), new Vector2(400, 44));
        TitleLetters(title, "WaveTextObj", NormalTitle, new Rgba(0.55f, 0.62f, 0.8f), false);
        TitleLetters(title, "WaveTextObj2", ChallengeTitle, new Rgba(0.55f, 0.62f, 0.8f), false);
        // Laid exactly over the dim letters and built after them, so a gold letter covers its dim
        // twin once it is switched on.
        TitleLetters(title, "NormalLetters", NormalTitle, Gold, true);
        TitleLetters(title, "ChallengeLetters", ChallengeTitle, Gold, true);
    }

    static void ModeEntry(SceneObject panel, string name, float y, string art, string about, string button, string caption)
    {
        var entry = UI.Rect(panel, name, Vector2.Zero, new Vector2(240, y), new Vector2(440, 190));
        var glow = entry.AddComponent<UiImage>(i => { i.Color = Gold.WithAlpha(0.25f); i.RaycastTarget = false; i.Enabled = false; });
        var anim = entry.AddComponent<Animator>();
        entry.AddComponent<ShopMotion>(m => { m.anim = anim; m.image = glow; m.showParameter = "return"; });
        var picture = UI.Panel(entry, "Picture", Vector2.Zero, new Vector2(80, 80), new Vector2(130, 130), Rgba.Clear);
        (picture.GetComponent<UiImage>()!.Art, picture.GetComponent<UiImage>()!.RaycastTarget) = (art, false);
        UI.Text(entry, "About", about, Vector2.Zero, new Vector2(300, 70), new Vector2(270, 100), 20, Rgba.White);
        UI.Button(entry, button, caption, Vector2.Zero, new Vector2(300, 155), new Vector2(240, 52), new Rgba(0.6f, 0.8f, 1f), 24);
    }

    /// <summary>A title's letters, one text each (the blank between the words has none).</summary>
    static void TitleLetters(SceneObject title, string name, string text, Rgba colour, bool lit)
    {
        var group = UI.Rect(title, name, Vector2.Zero, new Vector2(200, 22), new Vector2(400, 44));
        // Centres the title on x 200, the middle of the 400-wide group: 11 characters start at 200
        // - 10 * 24 / 2 = 80 and end at 320.
        var left = 200 - (text.Length - 1) * LetterStep / 2;
        var n = 0;
        for (var k = 0; k < text.Length; k++)
        {
            // The blank keeps its width, because x follows k, but takes no number, because names
            // follow n: the M of "NORMAL MODE" is k 7, named Letter6, at x 248.
            if (text[k] == ' ') continue;
            // Letters to be lit start hidden; the dim ones show from the start.
            UI.Text(group, "Letter" + n.Inv(), text[k].ToString(), Vector2.Zero, new Vector2(left + k * LetterStep, 22), new Vector2(30, 44), 34,
                colour, active: !lit);
            n++;
        }
    }

    static void WireModeChooser(World w, GameController gc)
    {
        var panel = Wiring.Obj(w, InfoPanelName);
        gc.InfoPanel = panel;
        gc.infoMusic = Child(panel, "infoMusic");
        gc.challengeMAnim = panel.GetComponent<Animator>();
        // The names mislead here: challengeMBAnim is the Normal entry's animator and
        // challengeMTAnim the Challenge entry's.
        gc.challengeMBAnim = Comp<Animator>(panel, "NormalEntry");
        gc.challengeMTAnim = Comp<Animator>(panel, "ChallengeEntry");
        gc.buttonModeText = Comp<UiText>(panel, "buttonModeText");
        gc.challangeModeText = Comp<UiText>(panel, "challangeModeText");
        gc.buttonM1 = Comp<UiButton>(panel, "NormalEntry/" + NormalModeButtonName);
        gc.buttonM2 = Comp<UiButton>(panel, "ChallengeEntry/" + ChallengeModeButtonName);
        gc.buttonText1 = gc.buttonM1.Object.GetComponentInChildren<UiText>(true);
        gc.buttonText2 = gc.buttonM2.Object.GetComponentInChildren<UiText>(true);
        // Button is the handler for choosing Normal and Touch the one for Challenge.
        gc.buttonM1.AddListener(gc.Button);
        gc.buttonM2.AddListener(gc.Touch);
        Wiring.Btn(w, ModeButtonName).AddListener(gc.tutorialPanelOpen);
        Comp<UiButton>(panel, "ChooserClose").AddListener(gc.tutorialPanelClose);

        var title = Wiring.Obj(w, "ModeTitle");
        gc.WaveTextObj = Child(title, "WaveTextObj");
        gc.WaveTextObj2 = Child(title, "WaveTextObj2");
        var normal = Child(title, "NormalLetters");
        var challenge = Child(title, "ChallengeLetters");
        // The controller's array lengths set the count, not the titles, so textn may hold at most
        // 10 and textc at most 13; a shorter title needs a shorter array.
        for (var k = 0; k < gc.textn.Length; k++) gc.textn[k] = Child(normal, "Letter" + k.Inv());
        for (var k = 0; k < gc.textc.Length; k++) gc.textc[k] = Child(challenge, "Letter" + k.Inv());
        title.AddComponent<ModeTitleLetters>(t => { t.GC = gc; t.normal = normal; t.challenge = challenge; });
    }
}
