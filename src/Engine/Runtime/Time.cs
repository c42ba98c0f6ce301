namespace Axle.Runtime;

/// <summary>Frame timing of the current host (main thread).</summary>
public static class Time
{
    private static FrameTime T => Host.Current.Time;

    /// <summary>Scaled seconds of the current frame (inside physics steps: the fixed step).</summary>
    public static float DeltaTime => T.InPhysicsStep ? T.FixedDeltaTime : T.DeltaTime;

    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)T.ScaledTime;

    public static double ScaledTimeAsDouble => T.ScaledTime;

    /// <summary>Unscaled seconds since start, as of this frame.</summary>
    public static float UnscaledTime => (float)T.UnscaledTime;

    /// <summary>Real seconds since start, read now.</summary>
    public static float RealtimeSinceStartup => (float)T.RealtimeNow;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => T.FixedDeltaTime;
        set => T.FixedDeltaTime = value;
    }

    /// <summary>Scaled time of the last physics step.</summary>
    public static float FixedTime => (float)T.FixedTime;

    public static int FrameCount => T.FrameCount;

    public static int PhysicsStepCount => T.PhysicsStepCount;

    public static int TargetFrameRate
    {
        get => T.TargetFrameRate;
        set => T.TargetFrameRate = value;
    }

    public static float MaximumDeltaTime
    {
        get => T.MaximumDeltaTime;
        set => T.MaximumDeltaTime = value;
    }
}

/// <summary>The timing state one host keeps.</summary>
public sealed class FrameTime
{
    private readonly IClock clock;
    private readonly double startedAt;
    private float timeScale = 1f;

    internal FrameTime(IClock clock)
    {
        this.clock = clock;
        startedAt = clock.Now;
    }

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public double ScaledTime { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public double FixedTime { get; internal set; }

    public double RealtimeNow => clock.Now - startedAt;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float FixedDeltaTime { get; set; } = 1f / 50f;

    /// <summary>Longest scaled step a frame may take, so a stall does not flood physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; internal set; }

    public int PhysicsStepCount { get; internal set; }

    public int TargetFrameRate { get; set; } = 60;

    internal bool InPhysicsStep { get; set; }

    internal double PhysicsAccumulator { get; set; }
}
