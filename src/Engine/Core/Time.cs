namespace BankGuard.Engine;

/// <summary>
/// Game time. Frame time is scaled by <see cref="Scale"/>, which belongs to the process and so
/// survives scene loads. Times are kept in double internally and read as float, the way the
/// game's arithmetic expects them.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    internal double ScaledTimeExact;
    internal double RealTimeExact;
    internal double PhysicsTimeExact;
    private float _scale = 1f;

    /// <summary>The longest frame the game will take, so a stall cannot run a huge step.</summary>
    public float MaxDelta { get; set; } = 0.1f;

    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame (0 while the time scale is 0); inside a physics step, the
    /// fixed step, so code moved between the frame and the physics steps reads the right time.</summary>
    public float Delta
    {
        get => InPhysicsStep ? FixedStep : _delta;
        private set => _delta = value;
    }

    private float _delta;
    public float UnscaledDelta { get; private set; }
    /// <summary>Scaled seconds since the process started.</summary>
    public float Now => (float)ScaledTimeExact;
    public float RealNow => (float)RealTimeExact;
    public long FrameCount { get; private set; }
    /// <summary>True while the physics steps of a frame run; frame time reads as the fixed step then.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The delta to use in a step: the fixed step inside physics, the frame's otherwise.</summary>
    public float StepDelta => InPhysicsStep ? FixedStep * (_scale > 0 ? 1 : 0) : _delta;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        if (realDelta > MaxDelta) realDelta = MaxDelta;
        FrameCount++;
        UnscaledDelta = realDelta;
        Delta = realDelta * _scale;
        RealTimeExact += realDelta;
        ScaledTimeExact += Delta;
    }
}
