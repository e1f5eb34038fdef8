using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The list of holder names: every slot holds the last name entered. Loaded when the scene
/// starts, written in full after every change.
/// </summary>
public sealed class HighScoreManager : Component
{
    public const string NameKey = "ChallengeHSname";

    public SceneObject? leaderboard;
    /// <summary>Only its length (the number of slots) is used.</summary>
    public List<UiText?> ChanllengeHS = new();
    /// <summary>The name texts, at least as many as <see cref="ChanllengeHS"/>.</summary>
    public List<UiText?> ChanllengePTN = new();
    public string[] ChallengeHSN = [];

    private int N => ChanllengeHS.Count;

    protected override void OnCreated()
    {
        ChallengeHSN = new string[N];
        for (var i = 0; i < N; i++) ChallengeHSN[i] = ScoreNames.Clean(Settings.GetString(NameKey + i.Inv()));
        ChallengeDrawScores();
    }

    /// <summary>Puts the name into every slot, drawing and saving after each.</summary>
    public void ChallengeCheckForHighScore(string name)
    {
        name = ScoreNames.Clean(name);
        if (ChallengeHSN.Length != N) Array.Resize(ref ChallengeHSN, N);
        for (var i = 0; i < N; i++)
        {
            ChallengeHSN[i] = name;
            ChallengeDrawScores();
            ChallengeSaveScores();
        }
    }

    public void ChallengeDrawScores()
    {
        for (var i = 0; i < N && i < ChanllengePTN.Count && i < ChallengeHSN.Length; i++)
            if (ChanllengePTN[i] is { } t) t.Text = " " + ChallengeHSN[i];
    }

    public void ChallengeSaveScores()
    {
        for (var i = 0; i < N && i < ChallengeHSN.Length; i++) Settings.SetString(NameKey + i.Inv(), ChallengeHSN[i] ?? "");
    }

    public void SaveScores() { }
    public void DrawScores() { }
}
