using System.Globalization;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>An on-screen readout of frame time and frame rate, recomputed every quarter second of real time.</summary>
public sealed class ShowFps : Component
{
    private static readonly LabelStyle style = new(18f, TextAlign.Left);

    public float updateInterval = 0.25f;
    public int frames;
    public float lastInterval;
    public float timeNow;
    public float fps;
    public string fpsText = "";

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
            fpsText = Readout(fps);
            frames = 0;
            lastInterval = timeNow;
        }
    }

    protected override void DrawLabels(LabelPass labels) => labels.Label(new Rect(10f, 10f, 400f, 40f), fpsText, style);

    public static string Readout(float fps)
    {
        float ms = 1000f / MathF.Max(fps, 0.00001f);
        return ms.ToString("0.####", CultureInfo.InvariantCulture) + " ms\n" + fps.ToString("0.#", CultureInfo.InvariantCulture) + " fps";
    }
}
