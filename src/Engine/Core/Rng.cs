namespace BankGuard.Engine;

/// <summary>
/// The one random source of a world. Whole numbers are drawn from a to b-1 (a when b is not above a);
/// reals from a to b, both included. Tests can seed it or script the next draws.
/// </summary>
public sealed class Rng
{
    private Random _random;
    private readonly Queue<double> _scripted = new();

    public Rng(int seed) { _random = new Random(seed); }

    public void Reseed(int seed) { _random = new Random(seed); _scripted.Clear(); }

    /// <summary>Queues the next draws as fractions in 0..1: a whole-number draw takes
    /// a + floor(f * (b - a)) (capped at b-1), a real draw takes a + f * (b - a).</summary>
    public void Script(params double[] fractions) { foreach (var f in fractions) _scripted.Enqueue(f); }

    /// <summary>Queues exact whole numbers for the next whole-number draws (clamped into range).</summary>
    public void ScriptInts(params int[] values)
    {
        foreach (var v in values) _scripted.Enqueue(-1 - v);
    }

    public int Range(int a, int b)
    {
        if (b <= a) { if (_scripted.Count > 0) _scripted.Dequeue(); return a; }
        if (_scripted.Count > 0)
        {
            var f = _scripted.Dequeue();
            if (f < 0) return Math.Clamp((int)(-1 - f), a, b - 1);
            return Math.Min(b - 1, a + (int)Math.Floor(f * (b - a)));
        }
        return _random.Next(a, b);
    }

    public float Range(float a, float b)
    {
        if (_scripted.Count > 0)
        {
            var f = _scripted.Dequeue();
            if (f < 0) f = 0;
            return a + (float)f * (b - a);
        }
        // Inclusive of both ends: draw over [0, 1] with the top value reachable.
        var u = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        if (u > 1) u = 1;
        return a + (float)u * (b - a);
    }

    public float Value => Range(0f, 1f);
}
