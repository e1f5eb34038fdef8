using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The game-over tally (the bank counter drains, the best or the own score counts up under its
/// heading), the delayed captions, and the name entries of the two score tables.
/// </summary>
public partial class GameController
{
    public const string HighestKey = "Highest";

    /// <summary>The holder names.</summary>
    public HighScoreManager? leadRef;
    /// <summary>The ranked table.</summary>
    public LeaderBoardManager? leadRef2;

    // The controller's frame starts one routine of each kind per frame while its condition holds.
    partial void StartWaitHCText() => StartRoutine(waitHCText());
    partial void StartTxtWait() => StartRoutine(txtWait());
    partial void StartTxtWaitBack() => StartRoutine(txtWaitBack());
    partial void StartWaitNEKText() => StartRoutine(waitNEKText());

    /// <summary>From 1.9 s after the game-over display comes up: one tally step.</summary>
    public IEnumerator<Wait> waitHCText()
    {
        yield return Wait.Seconds(1.9f);
        TallyStep();
    }

    /// <summary>One step of the tally.</summary>
    public void TallyStep()
    {
        var dt = Time.Delta;
        x = MathF2.MoveTowards(x, -1f, dt / ScoreAnimationLength);
        if (CoinText != null) CoinText.Text = ((int)(Coin * MathF2.Clamp01(x))).Inv();
        Log.Debug("old highscore is" + oldHighScore.Inv());
        var highest = Settings.GetInt(HighestKey);
        if (oldHighScore < highest)
        {
            highScorePar?.Play();
            Log.Debug("NEW HIGHSCORE!" + oldHighScore.Inv());
            NHSText?.SetActive(true);
            HSText?.SetActive(false);
            newHighScore = true;
            onceBool = true;
            Settings.SetInt(KeyNewHighScore, 1);
            Settings.SetBool(KeyOncePlayName, onceBool);
            t = MathF2.MoveTowards(t, 1f, dt / highScoreAnimationLength);
            if (highCoinText != null) highCoinText.Text = ((int)(highest * MathF2.Clamp01(t))).Inv();
        }
        else if (Coin <= oldHighScore)
        {
            Log.Debug("PLAYER'S SCORE");
            onceBool = false;
            Settings.SetBool(KeyNewHighScore, newHighScore);
            Settings.SetBool(KeyOncePlayName, onceBool);
            NHSText?.SetActive(false);
            HSText?.SetActive(true);
            i = MathF2.MoveTowards(i, 1f, dt / ScoreAnimationLength2);
            if (highCoinText != null) highCoinText.Text = ((int)(Coin * MathF2.Clamp01(i))).Inv();
        }
        if (Coin <= 0 && !doFourth)
        {
            Coin = 0;
            doFourth = true;
        }
    }

    /// <summary>1 s into the game over the kill and currency captions animate in.</summary>
    public IEnumerator<Wait> txtWait()
    {
        yield return Wait.Seconds(1f);
        killTxtAnim?.SetBool("killTxt", true);
        fakeCTxtAnim?.SetBool("cashTxt", true);
    }

    /// <summary>After a continue the captions go again.</summary>
    public IEnumerator<Wait> txtWaitBack()
    {
        yield return Wait.Seconds(0.6f);
        killTxtAnim?.SetBool("killTxt", false);
        fakeCTxtAnim?.SetBool("cashTxt", false);
    }

    /// <summary>The kill caption shows 3.23 s into the game over.</summary>
    public IEnumerator<Wait> waitNEKText()
    {
        yield return Wait.Seconds(3.23f);
        if (NuEnemiesKilled != null) NuEnemiesKilled.Enabled = true;
    }

    public IEnumerator<Wait> closeSubmitWait()
    {
        yield return Wait.Seconds(0.04f);
        leaderBSubmitB?.SetActive(false);
        leaderBinputObj?.SetActive(false);
        newHighScore = false;
        onceBool = false;
    }

    // ---- buttons --------------------------------------------------------------------------

    /// <summary>Opens the name field and its button.</summary>
    public void UpdateName()
    {
        leaderBinputObj?.SetActive(true);
        leaderBSubmitB?.SetActive(true);
    }

    /// <summary>Submits the name for the holder list. The emptiness check reads the same field
    /// that is submitted.</summary>
    public void InitialsEntered()
    {
        var name = ScoreNames.Clean(playerName?.Text);
        if (name.Length == 0)
        {
            NameMissing();
            StartRoutine(closeSubmitWait());
            return;
        }
        leadRef?.ChallengeCheckForHighScore(name);
        if (LedhighScoreTxt != null) LedhighScoreTxt.Text = " " + Settings.GetInt(HighestKey).Inv();
        StartRoutine(closeSubmitWait());
    }

    /// <summary>Submits the name for the ranked table: the one entry of this game over, with the
    /// run's score. The emptiness check reads the same field that is submitted.</summary>
    public void InitialsEnteredLeaderBoard()
    {
        var name = ScoreNames.Clean(namePlayerLeader?.Text);
        if (name.Length == 0)
        {
            NameMissing();
            return;
        }
        leadRef2?.TakeEntry(name);
    }

    private void NameMissing()
    {
        Log.Debug("PLAYER NAME HAS NOT BEEN ENTERED!");
        if (leaderBText != null && NamePrompts.UpdateName(NamePrompts.Current(World)) is { } p) leaderBText.Text = p;
    }

    /// <summary>Shows the score table (in the play scene the player steps aside).</summary>
    public void LeaderBorad()
    {
        Panel?.SetActive(true);
        if (World.Scenes.ActiveName != GameSetup.GamePlay) return;
        if (playerRend != null) playerRend.Enabled = false;
        if (playerAnim != null) playerAnim.Enabled = false;
    }

    public void closeLeaderBoard()
    {
        Panel?.SetActive(false);
        if (World.Scenes.ActiveName != GameSetup.GamePlay) return;
        if (playerRend != null) playerRend.Enabled = true;
        if (playerAnim != null) playerAnim.Enabled = true;
    }
}
