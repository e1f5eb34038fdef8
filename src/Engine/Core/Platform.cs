namespace BankGuard.Engine;

/// <summary>
/// The device services the game reaches through the engine. The desktop host gives real ones,
/// tests give fakes; every member has a safe default so a missing service never stops the game.
/// </summary>
public interface IPlatform
{
    /// <summary>Buzzes the device for a number of milliseconds (0: the device's default buzz). No vibrator: nothing.</summary>
    void Vibrate(long milliseconds) { }

    /// <summary>Stops a running buzz.</summary>
    void CancelVibration() { }

    /// <summary>Whether a rewarded video could be shown now. Without an advertising network the
    /// offers that wait for one are simply available.</summary>
    bool RewardedVideoReady => true;
}

/// <summary>A platform with no services: everything is a quiet no-op.</summary>
public sealed class NullPlatform : IPlatform
{
}
