namespace BankGuard.Engine;

/// <summary>
/// The one random source of a world. Whole numbers are drawn from a to b-1 (a when b is not above a);
/// reals from a to b, both included. Tests can seed it or script the next draws.
/// </summary>
public sealed class Rng
{
    private Random _random;
    // A scripted draw is either a fraction in 0..1 or an exact whole number.
    private readonly Queue<(bool Exact, double Value)> _scripted = new();

    public Rng(int seed) { _random = new Random(seed); }

    public void Reseed(int seed) { _random = new Random(seed); _scripted.Clear(); }

    /// <summary>Queues the next draws as fractions in 0..1: a whole-number draw takes
    /// a + floor(f * (b - a)) (capped at b-1), a real draw takes a + f * (b - a).</summary>
    public void Script(params double[] fractions)
    {
        foreach (var f in fractions) _scripted.Enqueue((false, double.IsNaN(f) ? 0 : Math.Clamp(f, 0, 1)));
    }

    /// <summary>Queues exact whole numbers for the next whole-number draws (clamped into range);
    /// a real draw that meets one takes it as it is, clamped into its range.</summary>
    public void ScriptInts(params int[] values)
    {
        foreach (var v in values) _scripted.Enqueue((true, v));
    }

    /// <summary>Scripted draws not yet taken.</summary>
    public int ScriptedLeft => _scripted.Count;

    public int Range(int a, int b)
    {
        if (b <= a) { _scripted.TryDequeue(out _); return a; }
        if (_scripted.TryDequeue(out var s))
        {
            if (s.Exact) return (int)Math.Clamp(s.Value, a, b - 1);
            return Math.Min(b - 1, a + (int)Math.Floor(s.Value * ((double)b - a)));
        }
        return _random.Next(a, b);
    }

    public float Range(float a, float b)
    {
        float v;
        if (_scripted.TryDequeue(out var s))
        {
            v = s.Exact ? (float)s.Value : a + (float)s.Value * (b - a);
        }
        else
        {
            // Inclusive of both ends: draw over [0, 1] with the top value reachable.
            var u = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
            if (u > 1) u = 1;
            v = a + (float)u * (b - a);
        }
        // rounding must not step outside the range
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);
        return v < lo ? lo : v > hi ? hi : v;
    }

    public float Value => Range(0f, 1f);
}
