using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>An on-screen readout of frame time and frame rate, recomputed every quarter second of real time.</summary>
public sealed class ShowFps : Component
{
    private static readonly LabelStyle style = LabelStyle.Default with { Align = TextAlign.Left };

    public float updateInterval = 0.25f;
    public int frames;
    public float lastInterval;
    public float timeNow;
    public float fps;

    /// <summary>The readout, rewritten in place so that it makes no new string.</summary>
    public readonly TextBuffer fpsText = new();

    protected override void FirstFrame()
    {
        frames = 0;
        lastInterval = Time.RealTime;
    }

    protected override void Frame()
    {
        ++frames;
        timeNow = Time.RealTime;
        if (timeNow > lastInterval + updateInterval)
        {
            fps = frames / (timeNow - lastInterval);
            Readout(fps, fpsText);
            frames = 0;
            lastInterval = timeNow;
        }
    }

    protected override void DrawLabels(LabelPass labels) => labels.Label(new Rect(10f, 10f, 400f, 40f), fpsText, style);

    /// <summary>Writes "16.6667 ms", a line break and "60 fps" for 60 frames a second.</summary>
    public static void Readout(float fps, TextBuffer into)
    {
        float ms = 1000f / MathF.Max(fps, 0.00001f);
        into.Clear().Append(ms, "0.####").Append(" ms\n").Append(fps, "0.#").Append(" fps");
    }
}
