namespace BankGuard.Engine;

/// <summary>
/// The device services the game reaches through the engine. The desktop host gives real ones,
/// tests give fakes; every member has a safe default so a missing service never stops the game.
/// </summary>
public interface IPlatform
{
}

/// <summary>A platform with no services: everything is a quiet no-op.</summary>
public sealed class NullPlatform : IPlatform
{
}
