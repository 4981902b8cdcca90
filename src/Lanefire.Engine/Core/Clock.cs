namespace Lanefire.Engine;

/// <summary>
/// Game time. Scaled time stands still at <see cref="Scale"/> 0 while real time goes on; one frame's
/// delta is capped at <see cref="MaxDelta"/> so a stall never turns into a huge physics catch-up.
/// </summary>
public sealed class Clock
{
    private double time;
    private double realTime;
    private double sceneLoadTime;
    private float scale = 1f;
    private float fixedStep = 0.02f;

    /// <summary>Time scale; negative values are treated as 0.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame; the fixed step while physics steps run.</summary>
    public float Delta => InPhysicsStep ? fixedStep : FrameDelta;

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time => (float)time;

    /// <summary>Real seconds since the engine started.</summary>
    public float RealTime => (float)realTime;

    internal double PreciseTime => time;

    internal double PreciseRealTime => realTime;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float SinceSceneLoad => (float)(time - sceneLoadTime);

    /// <summary>Seconds of scaled time per physics step.</summary>
    public float FixedStep
    {
        get => fixedStep;
        set => fixedStep = Math.Clamp(value, 0.0001f, 1f);
    }

    /// <summary>The longest real time one frame may account for.</summary>
    public float MaxDelta { get; set; } = 1f / 3f;

    /// <summary>Frames begun since the engine started.</summary>
    public int Frame { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        UnscaledDelta = Math.Min(realDelta, MaxDelta);
        FrameDelta = UnscaledDelta * scale;
        time += FrameDelta;
        realTime += realDelta;
        Frame++;
    }

    internal void MarkSceneLoaded() => sceneLoadTime = time;
}
