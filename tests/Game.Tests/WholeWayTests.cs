/*
 * Plays one session from the start screen to game over and back again, with one host kept
 * throughout so that settings, the score table and the music carry over between scenes. Each stage
 * relies on the one before: the bank of 13 reached in the run becomes the score, the name typed
 * for it enters the table, and both are read again on the start screen. The waits between steps
 * cover loading, the game-over sequence and the way home. GameController.Coin is static, and
 * classes in the same xUnit collection do not run in parallel with each other.
 */
using System.Numerics;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Game.Tests;

/// <summary>The newcomer's way through the game: start screen, loading bar, a run to game over,
/// the tally and a name typed into the field, replay, and home.</summary>
[Collection("game")]
public class WholeWayTests
{
    private static Vector2 Centre(SceneObject o)
    {
        var (min, size) = o.GetComponent<UiRect>()!.ScreenRect;
        return min + size / 2;
    }

    /// <summary>
    /// Two rectangles overlap when they do so on both axes. The comparisons are strict, so edges
    /// that merely touch are allowed: spans 0 to 10 and 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (amin, asize) = a.GetComponent<UiRect>()!.ScreenRect;
        var (bmin, bsize) = b.GetComponent<UiRect>()!.ScreenRect;
        return amin.X < bmin.X + bsize.X && bmin.X < amin.X + asize.X && amin.Y < bmin.Y + bsize.Y && bmin.Y < amin.Y + asize.Y;
    }

    /// <summary>The game-over panel's controls and texts keep clear of each other and of the inventory row.</summary>
    private static void AssertPanelReadable(World w)
    {
        string[] names = ["highCoinText", "NoKillsText", "LeaderPrompt", "Heartobj", "doubleRobj", "LeaderNameField", "LeaderSubmit",
            "ScoresButton", "replayButtonObj", "GameOverHome"];
        var items = names.Select(n => w.FindEvenHidden(n)!).ToList();
        var inventory = w.FindEvenHidden("Inventory")!;
        // The inner loop starts at k + 1, so each pair is compared once: 45 pairs for the ten
        // names, plus ten checks against the inventory row.
        for (var k = 0; k < items.Count; k++)
        {
            Assert.False(Overlap(items[k], inventory), names[k] + " lies over the inventory row");
            for (var j = k + 1; j < items.Count; j++) Assert.False(Overlap(items[k], items[j]), names[k] + " overlaps " + names[j]);
        }
    }

    [Fact]
    public void Start_play_game_over_name_replay_and_home()
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        h.Load(GameSetup.StartScreen);
        h.Step(5);
        // Kept so that the end of the test can show that the same audio object survived the scene
        // changes. Its pitch tells the scenes apart: 1 in play and -0.9 back on the start screen.
        var calm = DontDestroyOnLoad.Instance!.Gameaudio!;

        h.Tap(Centre(h.World.Find("PlayButton")!));
        h.StepSeconds(1.6f);
        Assert.True(h.World.Find("LoadingScreen")!.ActiveSelf, "the loading screen shows before the load");
        Assert.True(h.StepUntil(() => h.World.Scenes.ActiveName == GameSetup.GamePlay, 120));
        h.Step(2);
        Assert.Equal(1f, calm.Pitch);

        h.World.FindEvenHidden("PlayButton")!.GetComponent<UiButton>()!.Click();
        h.Step();
        // The bank has to stand at 13 for a couple of frames so that the run records it as its
        // best. Dropping it to 0 then ends the run, which is why the panel shows 0 as the bank and
        // 13 as the best.
        GameController.Coin = 13;
        h.Step(2);
        GameController.Coin = 0;
        h.StepSeconds(4f);
        var gc = h.World.Find("GameController")!.GetComponent<GameController>()!;
        Assert.True(gc.pDeath);
        Assert.Equal("0", gc.CoinText!.Text);
        Assert.Equal("13", gc.highCoinText!.Text);
        Assert.True(gc.NHSText!.ActiveInHierarchy);

        AssertPanelReadable(h.World);
        var field = h.World.Find("LeaderNameField")!;
        // The tap gives the field the focus; the text is typed and stepped in before Enter submits
        // it, and the field then hides.
        h.Tap(Centre(field));
        h.Input.TypeText("Kim");
        h.Step();
        h.PressKey(Key.Enter);
        var table = h.World.FindComponent<LeaderBoardManager>(true)!;
        Assert.Equal(13, table.highscoreValues[0]); // the run's best bank
        Assert.Equal("Kim", table.highscoreNames[0]);
        Assert.False(field.ActiveSelf);

        h.World.Find("replayButtonObj")!.GetComponent<UiButton>()!.Click();
        // Replay loads the same scene again, so the active name alone proves little; the saved
        // best of 13 shows that the score outlived the reload.
        h.Step(2);
        Assert.Equal(GameSetup.GamePlay, h.World.Scenes.ActiveName);
        Assert.Equal(13, h.World.Settings.GetInt(GameController.HighestKey));

        h.StepSeconds(1.5f);
        h.World.Find("homeButtonObj")!.GetComponent<UiButton>()!.Click();
        h.StepSeconds(2.1f);
        Assert.Equal(GameSetup.StartScreen, h.World.Scenes.ActiveName);
        h.Step(2);
        Assert.Equal(-0.9f, calm.Pitch);
        Assert.Same(calm, DontDestroyOnLoad.Instance!.Gameaudio);
        Assert.Equal(" 13", h.World.Find("LedhighScoreTxt")!.GetComponent<UiText>()!.Text);
        Assert.True(h.World.Find("PlayerNameButton")!.GetComponent<UiButton>()!.Interactable);

        // the ranked table can be looked at from the start screen too
        h.World.Find("ScoresButton")!.GetComponent<UiButton>()!.Click();
        Assert.True(h.World.Find("ScoreTablePanel")!.ActiveInHierarchy);
        Assert.Equal("Kim", h.World.Find("RankName0")!.GetComponent<UiText>()!.Text);
        Assert.Equal(" 13", h.World.Find("RankScore0")!.GetComponent<UiText>()!.Text);
        h.World.Find("CloseScores")!.GetComponent<UiButton>()!.Click();
        // Find skips hidden objects, so null here means that the panel is closed, not that it was
        // destroyed.
        Assert.Null(h.World.Find("ScoreTablePanel"));
    }
}
