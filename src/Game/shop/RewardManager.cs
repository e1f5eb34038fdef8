using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The free coins of the currency panel: 750 Rodovarizev a use, three uses a period
/// ("amountClickedReward"). The offer shows only while a rewarded video is ready; the period and
/// reset timers give the uses back.
/// </summary>
public class RewardManager : Component
{
    public const string ObjectName = "RewardManager", ButtonName = "FreeCoinsButton", TimeTextName = "TimeText";
    public const string KeyUses = "amountClickedReward";
    public const int Payout = 750, UsesPerPeriod = 3;
    /// <summary>The advertising network's unit of the free coins' video (a configuration value).</summary>
    public const string VideoUnit = "freeCoins";

    public int clickedR;
    public UiText? clickedText;
    public UiButton? buttonClaim, button;
    public SceneObject? freeCoinButton, HandCoinObj;
    public UiImage? freeCoinImage;
    public UiText? MONEYtext, DAILYtext;
    public string sceneName = "";

    IAdverts ad => World.Platform.Adverts;

    public static string UsesText(int uses) => uses.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/3 Daily uses";

    protected override void OnCreated()
    {
        sceneName = World.Scenes.ActiveName;
        if (Settings.HasKey(KeyUses)) clickedR = Settings.GetInt(KeyUses);
    }

    protected override void OnFirstFrame()
    {
        ApplyUses();
        // the tap's listeners run in order: the period timer's claim (added before this), the pay-out, the reset timer's claim
        buttonClaim?.AddListener(FreeRodovaRizev);
    }

    void ApplyUses()
    {
        if (clickedR is 1 or 2)
        {
            if (clickedText != null) clickedText.Text = UsesText(clickedR);
            if (buttonClaim != null) buttonClaim.Interactable = true;
        }
        else if (clickedR >= UsesPerPeriod)
        {
            clickedR = UsesPerPeriod;
            if (clickedText != null) clickedText.Text = UsesText(UsesPerPeriod);
            if (buttonClaim != null) buttonClaim.Interactable = false;
        }
    }

    protected override void OnFrame()
    {
        Settings.SetInt(KeyUses, clickedR);
        if (sceneName != GameSetup.StartScreen) return;
        var ready = ad.IsRewardedVideoReady;
        if (ready)
        {
            if (freeCoinButton.IsAlive()) freeCoinButton!.SetActive(true);
        }
        else ad.LoadRewardedVideo(VideoUnit);
        if (freeCoinImage != null) freeCoinImage.Enabled = ready;
        if (MONEYtext != null) MONEYtext.Enabled = ready;
        if (DAILYtext != null) DAILYtext.Enabled = ready;
        if (button != null) button.Enabled = ready;
        if (HandCoinObj.IsAlive()) HandCoinObj!.SetActive(ready);
        ApplyUses();
    }

    /// <summary>One use: 750 Rodovarizev at once.</summary>
    public void FreeRodovaRizev()
    {
        clickedR++;
        GameController.Fcurrency += Payout;
    }
}
