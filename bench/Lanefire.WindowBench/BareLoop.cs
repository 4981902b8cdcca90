/*
 * Draws a fixed grid of cubes in a window of its own with no frame cap, and returns the average
 * frames per second. One clock drives both the camera and the timing: frames run uncounted until
 * the warm-up has passed, then count until the measured span is over. Closing the window ends the
 * run early.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Lanefire.WindowBench;

/// <summary>
/// The yardstick: the least a Raylib window does to show 200 lit-looking cubes under a turning
/// camera, with no engine, interface or game behind it.
/// </summary>
internal static class BareLoop
{
    private const int Cubes = 200;

    public static double Run(int width, int height, int samples, double warmUp, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window offers 4× or nothing; any multisampling asks for 4×.
        Raylib.SetConfigFlags(samples > 0 ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "bare loop");
        Raylib.SetTargetFPS(0);
        var camera = new Camera3D(new Vector3(0f, 12f, -30f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        double start = -1.0;
        while (!Raylib.WindowShouldClose())
        {
            double now = clock.Elapsed.TotalSeconds;
            // A negative start means still warming up; the count restarts here so that only frames
            // drawn from this moment on are divided by the time.
            if (start < 0.0 && now >= warmUp)
            {
                start = now;
                frames = 0;
            }
            if (start >= 0.0 && now - start >= seconds)
                break;
            float angle = (float)now * 0.3f;
            camera.Position = new Vector3(MathF.Sin(angle) * 30f, 12f, MathF.Cos(angle) * 30f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 220, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < Cubes; i++)
            {
                // Twenty cubes a row, with odd rows one unit higher: i = 199 is column 19, row 9,
                // at (23.5, 1.5, 10.5).
                var at = new Vector3(i % 20 * 2.5f - 24f, 0.5f + i / 20 % 2, i / 20 * 2.5f - 12f);
                Raylib.DrawCube(at, 1.6f, 1.6f, 1.6f, new Color((byte)(60 + i % 7 * 25), (byte)(90 + i % 5 * 30), (byte)(140 + i % 3 * 40), (byte)255));
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            frames++;
        }
        // Read before the window closes, so teardown isn't timed.
        double elapsed = clock.Elapsed.TotalSeconds - start;
        Raylib.CloseWindow();
        // Zero if the window closed during the warm-up.
        return start >= 0.0 && elapsed > 0.0 ? frames / elapsed : 0.0;
    }
}
