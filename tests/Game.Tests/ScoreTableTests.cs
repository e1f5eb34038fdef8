/*
 * Runs the game in a headless host and checks that the ranked table, the holder names and the
 * stored settings agree after a game over and after a restart. Start writes settings before it
 * loads the scene, so the components meet them as values from an earlier session. Tests raise
 * pDeath to cause a game over, step so that the controller reacts, and then submit a name.
 * GameController.Coin is static and outlives a host, so the shared xUnit collection keeps these
 * tests from running side by side.
 */
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>The game-over tally, the ranked table with its one entry per game over, and the holder names.</summary>
[Collection("game")]
public sealed class ScoreTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder, while two hosts started inside one test share it and so play a restart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bg-scores-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that kept nothing on disk may have no folder to delete;
        // DirectoryNotFoundException derives from IOException and is swallowed here too.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private HeadlessHost Start(string scene, Action<Settings>? stored = null, bool onDisk = false)
    {
        var host = new HeadlessHost(onDisk ? _folder : null, setup: GameSetup.Register);
        stored?.Invoke(host.World.Settings);
        host.Load(scene);
        host.Step(2);
        return host;
    }

    private static GameController Controller(HeadlessHost h) => h.World.Find("GameController")!.GetComponent<GameController>()!;
    private static LeaderBoardManager Table(HeadlessHost h) => h.World.FindComponent<LeaderBoardManager>(true)!;
    private static string Text(HeadlessHost h, string name) => h.World.FindEvenHidden(name)!.GetComponent<UiText>()!.Text;

    private static void Ranked(Settings s, params (int Value, string Name)[] rows)
    {
        // Rows go under the key plus an index from 0; places beyond the given rows get no key.
        for (var i = 0; i < rows.Length; i++)
        {
            s.SetInt(LeaderBoardManager.ValueKey + i.Inv(), rows[i].Value);
            s.SetString(LeaderBoardManager.NameKey + i.Inv(), rows[i].Name);
        }
    }

    /// <summary>
    /// A rank of -1 stands for no place. Against 50, 40, 40, 20, 0 a score of 40 passes both equal
    /// ones to index 3, moving 20 to the last place and dropping 0; a score of 0 would go below the
    /// last 0, outside the five places, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(40, new[] { 50, 40, 40, 40, 20 }, 3)]
    [InlineData(0, new[] { 50, 40, 40, 20, 0 }, -1)]
    [InlineData(60, new[] { 60, 50, 40, 40, 20 }, 0)]
    public void A_score_goes_below_equal_ones_and_the_last_falls_off(int score, int[] expected, int rank)
    {
        using var h = Start(GameSetup.GamePlay, s => Ranked(s, (50, "A"), (40, "B"), (40, "C"), (20, "D"), (0, "E")));
        var table = Table(h);
        table.Checkforhighscore(score, "New");
        Assert.Equal(expected, table.highscoreValues);
        if (rank >= 0)
        {
            Assert.Equal("New", table.highscoreNames[rank]);
            Assert.Equal("New", Text(h, "RankName" + rank.Inv()));
            Assert.Equal(" " + score.Inv(), Text(h, "RankScore" + rank.Inv()));
            Assert.Equal(score, h.World.Settings.GetInt(LeaderBoardManager.ValueKey + rank.Inv()));
        }
        else Assert.Equal(["A", "B", "C", "D", "E"], table.highscoreNames);
    }

    [Fact]
    public void One_entry_per_game_over_with_the_runs_score_and_the_same_field_for_check_and_submission()
    {
        using var h = Start(GameSetup.GamePlay);
        var gc = Controller(h);
        var table = Table(h);
        var field = gc.namePlayerLeader!;

        gc.InitialsEnteredLeaderBoard(); // no game over yet: no entry
        field.Text = "Early";
        gc.InitialsEnteredLeaderBoard();
        Assert.All(table.highscoreValues, v => Assert.Equal(0, v));

        GameController.Coin = 7;
        gc.pDeath = true;
        h.Step();
        Assert.True(field.Object.ActiveSelf);
        GameController.Coin = 30; // what the bank holds later is not the run's score
        // A name of blanks is refused but leaves the entry open, so Ann can still be submitted for
        // the same game over.
        field.Text = "   ";
        gc.InitialsEnteredLeaderBoard();
        Assert.True(h.Log.Contains("PLAYER NAME HAS NOT BEEN ENTERED!"));
        Assert.Equal("Press here to update name!", gc.leaderBText!.Text);
        Assert.Equal(0, table.highscoreValues[0]);

        field.Text = "Ann";
        gc.InitialsEnteredLeaderBoard();
        // The first submission uses up the entry; this one must not add a second 7.
        gc.InitialsEnteredLeaderBoard();
        h.Step();
        Assert.Equal([7, 0, 0, 0, 0], table.highscoreValues);
        Assert.False(field.Object.ActiveSelf);

        // a continue and a second game over open one more entry
        gc.pDeath = false;
        // The controller gets a frame with pDeath down, so that raising it again counts as a new
        // game over.
        h.Step();
        GameController.Coin = 3;
        gc.pDeath = true;
        h.Step();
        field.Text = "Bob";
        gc.InitialsEnteredLeaderBoard();
        gc.InitialsEnteredLeaderBoard();
        Assert.Equal([7, 3, 0, 0, 0], table.highscoreValues);
        Assert.Equal("Ann", table.highscoreNames[0]);
        Assert.Equal("Bob", table.highscoreNames[1]);
        Assert.Equal("", table.highscoreNames[2]);
    }

    [Fact]
    public void A_name_survives_a_restart_as_plain_clean_text()
    {
        using (var h = Start(GameSetup.GamePlay, onDisk: true))
        {
            var gc = Controller(h);
            GameController.Coin = 12;
            gc.pDeath = true;
            h.Step();
            var field = gc.namePlayerLeader!;
            // The bell and the tab are dropped and the rest is cut to 12 characters: the tags and
            // Zoë take 10, which leaves Th. The tags stay in the name as ordinary characters.
            field.Text = "<b>Zoë</b>\u0007\tThe Great Guard";
            gc.InitialsEnteredLeaderBoard();
            h.Step();
            h.Quit();
        }
        using (var h = Start(GameSetup.GamePlay, onDisk: true))
        {
            var table = Table(h);
            Assert.Equal(12, table.highscoreValues[0]);
            Assert.Equal("<b>Zoë</b>Th", table.highscoreNames[0]);
            Assert.Equal("<b>Zoë</b>Th", Text(h, "RankName0"));
            Assert.Equal(" 12", Text(h, "RankScore0"));
        }
    }

    [Fact]
    public void The_holder_name_is_entered_on_the_start_screen_and_kept_through_a_restart()
    {
        // These stored flags leave a new best waiting for its name: the button is clickable, and
        // submitting puts NHIGHSCORE back to 0, so after the restart the button is off.
        using (var h = Start(GameSetup.StartScreen, s => { s.SetInt("Highest", 14); s.SetInt("NHIGHSCORE", 1); s.SetInt("oncePlayName", 1); }, onDisk: true))
        {
            var nameButton = h.World.Find("PlayerNameButton")!.GetComponent<UiButton>()!;
            Assert.True(nameButton.Interactable);
            Assert.Equal("NEW HIGHSCORE!!! Press here to update name!", Text(h, "leaderBText"));
            nameButton.Click();
            var field = h.World.Find("NameField")!.GetComponent<UiInputField>()!;
            field.Text = "\u001b[31mAnn";
            h.World.Find("SubmitName")!.GetComponent<UiButton>()!.Click();
            h.StepSeconds(0.1f);
            Assert.False(field.Object.ActiveSelf);
            Assert.False(nameButton.Interactable);
            Assert.Equal(0, h.World.Settings.GetInt("NHIGHSCORE"));
            // One name goes to all three holder rows. The escape character is stripped but the
            // printable [31m after it stays, and the leading space belongs to the display, as the
            // stored value has none.
            Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(" [31mAnn", Text(h, "HolderName" + i.Inv())));
            h.Quit();
        }
        using (var h = Start(GameSetup.StartScreen, onDisk: true))
        {
            Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(" [31mAnn", Text(h, "HolderName" + i.Inv())));
            Assert.Equal("[31mAnn", h.World.Settings.GetString(HighScoreManager.NameKey + "2"));
            Assert.False(h.World.Find("PlayerNameButton")!.GetComponent<UiButton>()!.Interactable);
        }
    }

    /// <summary>
    /// The prompt language is taken from the text of the Current Language Text object, so the test
    /// writes it there. A language without a prompt leaves the label as it was, which the preset
    /// word makes visible.
    /// </summary>
    [Theory]
    [InlineData("English", "Press here to update name!")]
    [InlineData("German", "Klicken Sie hier, um den Namen zu aktualisieren!")]
    [InlineData("Korean", "이름을 업데이트하려면 여기를 클릭하십시오!")]
    [InlineData("Klingon", "unchanged")]
    public void An_empty_holder_name_is_refused_with_the_prompt_and_the_field_closes(string language, string prompt)
    {
        using var h = Start(GameSetup.StartScreen, s => { s.SetInt("NHIGHSCORE", 1); s.SetString(HighScoreManager.NameKey + "0", "Old"); });
        var gc = h.World.Find("StartScreenCanvas")!.GetComponent<GameController>()!;
        h.World.FindEvenHidden("Current Language Text")!.GetComponent<UiText>()!.Text = language;
        gc.leaderBText!.Text = "unchanged";
        gc.UpdateName();
        gc.playerName!.Text = "  ";
        gc.InitialsEntered();
        Assert.True(h.Log.Contains("PLAYER NAME HAS NOT BEEN ENTERED!"));
        Assert.Equal(prompt, gc.leaderBText.Text);
        h.StepSeconds(0.1f);
        Assert.False(gc.leaderBinputObj!.ActiveSelf);
        Assert.Equal(" Old", Text(h, "HolderName0"));
    }

    [Fact]
    public void Damaged_stored_names_are_cleaned_when_read()
    {
        using var h = Start(GameSetup.GamePlay, s => Ranked(s, (-5, "Bad\u0000Name\nWith a very long tail"), (3, "Ok")));
        var table = Table(h);
        // The null and the line feed go first; the cut at 12 characters then ends on the blank
        // after With, which is trimmed, leaving 11.
        Assert.Equal("BadNameWith", table.highscoreNames[0]);
        // A negative value reads as 0, and the row keeps its place although the next one holds 3.
        Assert.Equal(0, table.highscoreValues[0]);
    }

    /// <summary>
    /// The count-up shows the new best when there is one and otherwise the run's own score: 8
    /// against a best of 20 shows 8. With no earlier best, 10 is stored as the highest but not
    /// announced as new.
    /// </summary>
    [Theory]
    // best before, bank reached, new best?, counted-up value
    [InlineData(12, 14, true, 14)]
    [InlineData(20, 8, false, 8)]
    [InlineData(0, 10, false, 10)]
    public void The_tally_drains_the_bank_and_counts_up_the_best_or_the_own_score(int best, int reached, bool isNew, int shown)
    {
        using var h = Start(GameSetup.GamePlay, s => { if (best > 0) s.SetInt(GameController.HighestKey, best); });
        var gc = Controller(h);
        GameController.Coin = reached;
        h.Step(2);
        Assert.Equal(Math.Max(best, reached), h.World.Settings.GetInt(GameController.HighestKey));

        gc.pDeath = true;
        // The drain has not begun 1.8 s after the death, is part-way at 2.3 s and is done by 3.5
        // s.
        h.StepSeconds(1.8f);
        Assert.Equal(reached.Inv(), gc.CoinText!.Text);
        h.StepSeconds(0.5f);
        var midway = int.Parse(gc.CoinText.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, reached - 1);
        h.StepSeconds(1.2f);
        Assert.Equal("0", gc.CoinText.Text);
        Assert.Equal(shown.Inv(), gc.highCoinText!.Text);
        Assert.Equal(isNew, gc.NHSText!.ActiveSelf);
        Assert.Equal(!isNew, gc.HSText!.ActiveSelf);
        Assert.Equal(isNew ? 1 : 0, h.World.Settings.GetInt("NHIGHSCORE"));
        Assert.Equal(isNew ? 1 : 0, h.World.Settings.GetInt("oncePlayName"));
        Assert.Equal(Math.Max(best, reached), h.World.Settings.GetInt(GameController.HighestKey));
    }

    [Fact]
    public void A_negative_bank_shows_minus_one_in_the_first_step_then_zero()
    {
        using var h = Start(GameSetup.GamePlay);
        var gc = Controller(h);
        GameController.Coin = -2;
        gc.pDeath = true;
        // Called directly, so that one tally step can be seen by itself: from -2 it shows -1 but
        // already leaves the bank at 0, which the next step then shows.
        gc.TallyStep();
        Assert.Equal("-1", gc.CoinText!.Text);
        Assert.Equal(0, GameController.Coin);
        gc.TallyStep();
        Assert.Equal("0", gc.CoinText.Text);
    }
}
