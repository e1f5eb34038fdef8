/*
 * Offers a second life once the run is over and a rewarded video is ready, by showing the
 * GameManager's heart object. The GameManager is looked up only at creation; without one, the
 * frame step does nothing.
 */
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The second-life offer at game over, on "RewardSystem".</summary>
public class RewardSystemScript : Component
{
    public GameManager? GM;
    public bool callButtonOnce;
    public string sceneName = "";

    bool VideoReady => World.Platform.Adverts.IsRewardedVideoReady;

    protected override void OnCreated()
    {
        GM ??= World.FindEvenHidden(Names.GameCanvas)?.GetComponent<GameManager>();
        callButtonOnce = false;
        if (GM != null && GM.Heartobj.IsAlive()) GM.Heartobj!.SetActive(false);
    }

    protected override void OnFrame()
    {
        sceneName = World.Scenes.ActiveName;
        if (sceneName != GameSetup.GamePlay || GM == null) return;
        if (!VideoReady)
        {
            if (GM.Heartobj.IsAlive()) GM.Heartobj!.SetActive(false);
            World.Platform.Adverts.LoadRewardedVideo("secondLife");
        }
        else if (GM.overActive && !callButtonOnce)
        {
            // The flag is set along with the start of the routine, so later frames do not start it
            // again during the delay.
            StartRoutine(showHeart());
            callButtonOnce = true;
        }
    }

    IEnumerator<Wait> showHeart()
    {
        yield return Wait.Seconds(0.5f);
        // Checked again because the objects may have gone during the wait.
        if (GM != null && GM.Heartobj.IsAlive()) GM.Heartobj!.SetActive(true);
    }

    /// <summary>The second life: the run goes on.</summary>
    public void ContinueGameFromSavePoint() => GM?.ContinueGameReward();
}
