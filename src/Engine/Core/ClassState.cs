namespace BankGuard.Engine;

/// <summary>
/// Class-wide (static) game state. Every class with class-wide fields registers its reset here
/// from its static constructor, so <see cref="ResetAll"/> brings the process back to its start:
/// a class not yet touched is still in its start state and needs no reset.
/// </summary>
public static class ClassState
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset) { lock (Resets) Resets.Add(reset); }

    public static void ResetAll()
    {
        Action[] copy;
        lock (Resets) copy = Resets.ToArray();
        foreach (var r in copy) r();
    }
}
