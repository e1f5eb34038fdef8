namespace BankGuard.Engine;

/// <summary>
/// The device services the game reaches through the engine. The desktop host gives real ones,
/// tests give fakes; every member has a safe default so a missing service never stops the game.
/// Derive from <see cref="PlatformBase"/> and replace only the services a host really has.
/// </summary>
public interface IPlatform
{
    /// <summary>Called by the world that uses this platform, from its constructor.</summary>
    void Attach(World world);

    /// <summary>The world attached last (null before any).</summary>
    World? World { get; }

    /// <summary>The game's persistent data folder (the settings folder; a temporary folder when
    /// the settings live in memory only).</summary>
    string DataFolder { get; }

    /// <summary>Wall-clock time for the allowance timers and notifications; tests pass a fake.</summary>
    IClock Clock { get; }

    IVibration Vibration { get; }
    ILocalization Localization { get; }
    IAdverts Adverts { get; }
    INotifications Notifications { get; }
    IScreenCapture ScreenCapture { get; }
    IShareSheet Share { get; }
    IClipboard Clipboard { get; }
    ILinkOpener Links { get; }
    INetwork Network { get; }
    IWebRequests Web { get; }

    /// <summary>Short in-game messages (notifications that came due, shares).</summary>
    Toasts Toasts { get; }
}

/// <summary>A platform with no device behind it: every service is a quiet, safe stand-in.
/// Links are only logged, web requests fail, the clock is the system's.</summary>
public sealed class NullPlatform : PlatformBase
{
}
