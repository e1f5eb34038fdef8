using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The ranked table of scores and names, best first. A game over opens one entry with the run's
/// score: the best bank the run reached while it was live (the bank at the game over, never below 0,
/// when the run never went live). The entry is taken once, from the game-over panel, and the name
/// field and its button stay hidden until the next game over.
/// </summary>
public sealed class LeaderBoardManager : Component
{
    public const string ValueKey = "highscoreValues";
    public const string NameKey = "highscoreNames";

    public SceneObject? leaderboard;
    /// <summary>The score texts; their number is the table's length.</summary>
    public List<UiText?> highScores = new();
    /// <summary>The name texts, at least as many as <see cref="highScores"/>.</summary>
    public List<UiText?> playerTextnames = new();
    public int[] highscoreValues = [];
    public string[] highscoreNames = [];
    /// <summary>The name field and its submit button.</summary>
    public SceneObject? playerName;
    public SceneObject? submitObject;

    /// <summary>An entry may be made: set at each game over, cleared when it is taken.</summary>
    public bool entryOpen;
    /// <summary>The score the open entry will carry.</summary>
    public int entryScore;

    /// <summary>The best bank of this scene's run while it was live; -1 before it went live.</summary>
    public int runBest = -1;

    private GameController? gc;
    private GameManager? gm;
    private bool wasOver;

    private int N => highScores.Count;

    protected override void OnCreated()
    {
        highscoreValues = new int[N];
        highscoreNames = new string[N];
        for (var i = 0; i < N; i++)
        {
            highscoreValues[i] = Math.Max(0, Settings.GetInt(ValueKey + i.Inv()));
            highscoreNames[i] = ScoreNames.Clean(Settings.GetString(NameKey + i.Inv()));
        }
        DrawScores();
    }

    protected override void OnFrame()
    {
        if (!gc.IsAlive()) gc = World.Find(Names.GameController)?.GetComponent<GameController>();
        if (!gm.IsAlive()) gm = World.Find(Names.GameCanvas)?.GetComponent<GameManager>();
        var over = gc is { pDeath: true };
        if (!over && gm is { gamePlay: true }) runBest = Math.Max(runBest, GameController.Coin);
        if (over && !wasOver) OpenEntry(runBest >= 0 ? runBest : GameController.Coin);
        wasOver = over;
        playerName?.SetActive(entryOpen);
        submitObject?.SetActive(entryOpen);
    }

    /// <summary>Opens the one entry of this game over.</summary>
    public void OpenEntry(int score)
    {
        entryOpen = true;
        entryScore = Math.Max(0, score);
    }

    /// <summary>Takes the open entry under the name; false when none is open or the name is empty.</summary>
    public bool TakeEntry(string name)
    {
        name = ScoreNames.Clean(name);
        if (!entryOpen || name.Length == 0) return false;
        entryOpen = false;
        Checkforhighscore(entryScore, name);
        playerName?.SetActive(false);
        submitObject?.SetActive(false);
        return true;
    }

    /// <summary>Inserts the score above the first lower one (an equal score goes below); the last
    /// entry falls off. A score not above any stored one changes nothing.</summary>
    public void Checkforhighscore(int value, string username)
    {
        username = ScoreNames.Clean(username);
        for (var i = 0; i < N && i < highscoreValues.Length; i++)
        {
            if (highscoreValues[i] >= value) continue;
            for (var k = N - 1; k > i; k--)
            {
                highscoreValues[k] = highscoreValues[k - 1];
                highscoreNames[k] = highscoreNames[k - 1];
            }
            highscoreValues[i] = value;
            highscoreNames[i] = username;
            DrawScores();
            SaveScores();
            return;
        }
    }

    public void DrawScores()
    {
        for (var i = 0; i < N && i < highscoreValues.Length; i++)
        {
            if (i < playerTextnames.Count && playerTextnames[i] is { } n) n.Text = highscoreNames[i];
            if (highScores[i] is { } s) s.Text = " " + highscoreValues[i].Inv();
        }
    }

    public void SaveScores()
    {
        for (var i = 0; i < N && i < highscoreValues.Length; i++)
        {
            Settings.SetInt(ValueKey + i.Inv(), highscoreValues[i]);
            Settings.SetString(NameKey + i.Inv(), highscoreNames[i] ?? "");
        }
    }
}
