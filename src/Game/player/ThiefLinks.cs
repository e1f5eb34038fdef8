using System.Reflection;
using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// The player's side reaches the thieves' class-wide counters through here: the spawner's kill
/// count and the theft's score, looked up by name, so the player builds and runs whether or not
/// the thieves are in the game yet (a count of its own stands in until they are).
/// </summary>
public static class ThiefLinks
{
    private static readonly FieldInfo? WaveKillsField = Field("WaveEnemySpawner", "waveKills");
    private static readonly FieldInfo? ScoreValueField = Field("EnemyTheft", "scoreValue");
    private static int _waveKills, _scoreValue;

    static ThiefLinks() => ClassState.Register(() => { _waveKills = 0; _scoreValue = 0; });

    private static FieldInfo? Field(string type, string name)
    {
        var f = typeof(ThiefLinks).Assembly.GetType("BankGuard.Game." + type)?.GetField(name, BindingFlags.Public | BindingFlags.Static);
        return f?.FieldType == typeof(int) ? f : null;
    }

    /// <summary><c>WaveEnemySpawner.waveKills</c>: kills counted by the player's shots.</summary>
    public static int WaveKills
    {
        get => WaveKillsField is { } f ? (int)f.GetValue(null)! : _waveKills;
        set { if (WaveKillsField is { } f) f.SetValue(null, value); else _waveKills = value; }
    }

    /// <summary><c>EnemyTheft.scoreValue</c>: the last theft's score.</summary>
    public static int TheftScore
    {
        get => ScoreValueField is { } f ? (int)f.GetValue(null)! : _scoreValue;
        set { if (ScoreValueField is { } f) f.SetValue(null, value); else _scoreValue = value; }
    }

    /// <summary>Calls a thief's damage entry point; a missing thief is skipped.</summary>
    public static void TakeDamage(Component? thief)
    {
        if (!thief.IsAlive()) return;
        thief!.GetType().GetMethod("TakeDamage", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.Invoke(thief, null);
    }
}
