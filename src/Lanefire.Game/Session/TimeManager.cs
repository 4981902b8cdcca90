using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Slow motion after a kill, and the steady climb back to full speed in real time. The climb also
/// brings back any slowed time scale set elsewhere, except while the game is paused or the level
/// has been won or lost.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>Seconds of scaled time per physics step at full speed; the step shrinks with the time scale.</summary>
    public const float FullSpeedFixedStep = 0.02f;

    [ThreadStatic]
    private static TimeManager? instance;

    public float slowDownFactor = 0.1f;
    public float slowDownLength = 4f;

    /// <summary>The newest time manager, else the first one in the scene.</summary>
    public static TimeManager? Instance => SceneSingleton.IsLive(instance) ? instance : SceneSingleton.Search<TimeManager>();

    protected override void Created() => instance = this;

    public void DoSlowMotion() => SetScale(slowDownFactor);

    /// <summary>
    /// Back to full speed, with the physics step that goes with it: a step left small by slow
    /// motion would have a full-speed frame owe hundreds of steps.
    /// </summary>
    public static void FullSpeed(Clock time)
    {
        ArgumentNullException.ThrowIfNull(time);
        time.Scale = 1f;
        time.FixedStep = FullSpeedFixedStep;
    }

    // PERF: runs every frame; reads three flags and writes two numbers.
    protected override void Frame()
    {
        if (GameStateHandler.Instance is { } state && (state.isGamePaused || state.isLevelFailedCalledFlag || state.isLevelWinCalledFlag))
            return;
        // A length of nothing climbs back at once.
        float climb = slowDownLength > 0f ? Time.UnscaledDelta / slowDownLength : 1f;
        SetScale(Math.Clamp(Time.Scale + climb, 0f, 1f));
    }

    private void SetScale(float scale)
    {
        Time.Scale = scale;
        Time.FixedStep = Time.Scale * FullSpeedFixedStep;
    }
}
