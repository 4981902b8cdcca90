/*
 * The Resizer component asks for an 800 by 450 window in the middle of a run, and the test checks
 * that the screenshot and the engine's screen end up at that size with no request pending.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowSizeTests
{
    [Fact]
    public void A_size_the_game_asks_for_is_taken_by_the_window_and_what_it_draws()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine();
        var scene = engine.ActiveScene;
        Rig.Camera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
        scene.CreateObject("Resizer").Add<Resizer>();

        var (_, shot) = Rig.Run(engine, temp.Path, frames: 10);

        Assert.Equal((800, 450), (shot.Width, shot.Height));
        Assert.Equal((800, 450), (engine.Screen.Width, engine.Screen.Height));
        Assert.Null(engine.Screen.RequestedWindowSize);
        Assert.DoesNotContain(engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    private sealed class Resizer : Component
    {
        protected override void Frame()
        {
            // Asked for once only, so a later frame can't renew the request and hide that it was
            // never cleared.
            if (Time.Frame == 2)
                Engine.Screen.RequestWindowSize(800, 450);
        }
    }
}
