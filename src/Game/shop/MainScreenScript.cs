using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>The start screen's play flag and its online check: without a network the free-coin and
/// wild-card buttons are locked and the daily coin-flip hand is hidden until the screen loads again.</summary>
public class MainScreenScript : Component
{
    public const string OnlineLog = "internet connection!", OfflineLog = "Error. Check internet connection!";

    /// <summary>Play was pressed on the start screen, or a run has been started.</summary>
    public static bool isPlaying;

    static MainScreenScript()
    {
        ClassState.Register(static () => isPlaying = false);
    }

    public string sceneName = "";
    public UiButton? freeRodovaRizevButton;
    public UiButton? openWildCard;
    public SceneObject? Dailyhandcoinflip;

    protected override void OnCreated()
    {
        isPlaying = false;
        sceneName = World.Scenes.ActiveName;
    }

    protected override void OnFirstFrame()
    {
        if (sceneName != GameSetup.StartScreen) return;
        var online = World.Platform.Network.IsReachable;
        if (online) Log.Debug(OnlineLog);
        else Log.Debug(OfflineLog);
        if (freeRodovaRizevButton != null) freeRodovaRizevButton.Interactable = online;
        if (openWildCard != null) openWildCard.Interactable = online;
        if (Dailyhandcoinflip.IsAlive()) Dailyhandcoinflip!.SetActive(online);
    }

    /// <summary>The start screen's play button.</summary>
    public void PlayGame() => isPlaying = true;
}
