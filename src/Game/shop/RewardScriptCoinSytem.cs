/*
 * Keeps the double-coins button in step with the rewarded video on each frame of the game-play
 * scene, requesting a video while none is ready. DoubleRewaredPoints makes the payment, resets
 * flags on the GameManager and hides the button, with callOnce blocking a repeat for half a
 * second.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The double-coins offer at game over, on "RewardSystemCoin".</summary>
public class RewardScriptCoinSytem : Component
{
    public GameManager? GM;
    public bool callOnce;
    public bool callButtonOnce;
    public string sceneName = "";

    bool VideoReady => World.Platform.Adverts.IsRewardedVideoReady;

    protected override void OnFrame()
    {
        sceneName = World.Scenes.ActiveName;
        if (sceneName != GameSetup.GamePlay) return;
        GM = World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();
        var kills = GameController.NoKillsascene;
        if (kills <= 0) Log.Debug("DON'T SHOW DOUBLE REWARDS BUTTON");
        else if (kills > 1) Log.Debug("SHOWING DOUBLE REWARDS BUTTON");
        if (GM == null) return;
        // With a video ready, zero kills hide the button and two or more show it once, guarded by
        // callButtonOnce.
        if (VideoReady)
        {
            if (kills <= 0) SetShown(GM.doubleRobj, false);
            else if (kills > 1 && !callButtonOnce)
            {
                SetShown(GM.doubleRobj, true);
                callButtonOnce = true;
            }
        }
        else
        {
            SetShown(GM.doubleRobj, false);
            World.Platform.Adverts.LoadRewardedVideo("doubleCoins");
        }
    }

    /// <summary>Pays twice the run's kill earnings on top of what the kills already paid.</summary>
    public void DoubleRewaredPoints()
    {
        if (callOnce) return;
        // Doubles the shared total first, then pays that doubled figure: 100 earned becomes 200,
        // and the balance rises by 200.
        GameController.amountKillText *= 2;
        GameController.Fcurrency += GameController.amountKillText;
        Log.Error("FAKE CURRENCY ADDED");
        GameManager.closePanel = true;
        GM ??= World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();
        if (GM != null)
        {
            GM.dieOnce2 = false;
            GM.happenTwice = false;
            GM.happenOnce = false;
            SetShown(GM.doubleRobj, false);
        }
        StartRoutine(waitCallOnce());
        callOnce = true;
    }

    IEnumerator<Wait> waitCallOnce()
    {
        // The wait precedes the reset, so callOnce stays set for the half second after a payment.
        yield return Wait.Seconds(0.5f);
        callOnce = false;
    }

    static void SetShown(SceneObject? o, bool on) { if (o.IsAlive()) o!.SetActive(on); }
}
