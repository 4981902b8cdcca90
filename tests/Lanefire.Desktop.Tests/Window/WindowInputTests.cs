using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowInputTests
{
    /// <summary>Plays a pointer through the engine's input, as a bot would beside the real devices.</summary>
    private sealed class PointerScript : Component
    {
        public Button? Target { get; set; }

        public int Frames { get; private set; }

        public bool ShutDown { get; private set; }

        protected override void Frame()
        {
            Frames++;
            var input = Engine.Input;
            var center = Target!.Get<UiRect>()!.ScreenRect.Center;
            switch (Frames)
            {
                case 2:
                case 6:
                    input.SetMousePosition(center);
                    input.SetMouseButton(MouseButton.Left, true);
                    break;
                case 4:
                    input.SetMouseButton(MouseButton.Left, false);
                    break;
                case 8:
                    input.SetMousePosition(new Vector2(4f, 4f));
                    input.SetMouseButton(MouseButton.Left, false);
                    break;
                case 10:
                    Engine.App.Quit();
                    break;
            }
        }

        protected override void Destroyed() => ShutDown = true;
    }

    [Fact]
    public void A_pointer_path_in_a_window_clicks_a_button_and_quitting_ends_the_run()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine();
        var scene = engine.ActiveScene;
        Rig.Camera(scene, new Vector3(0f, 0f, -5f), Vector3.Zero);
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var o = scene.CreateObject("Play", canvas.Transform);
        o.Add<UiRect>().Place(Anchor.Center, Vector2.Zero, new Vector2(300f, 120f));
        o.Add<Image>();
        var button = o.Add<Button>();
        int clicks = 0, downs = 0, ups = 0;
        button.Clicked += () => clicks++;
        button.WentDown += () => downs++;
        button.WentUp += () => ups++;
        var script = scene.CreateObject("Script").Add(new PointerScript { Target = button });

        var host = new DesktopHost(engine, new DesktopOptions { Width = Rig.Width, Height = Rig.Height, Sound = false, TargetFps = 0 });
        int frames = host.Run(new RunLimits { Frames = 100 });

        Assert.Equal(10, frames);
        Assert.True(script.ShutDown, "the engine wasn't shut down when the run ended");
        // The first press is released over the button, the second is dragged off before release.
        Assert.Equal((1, 2, 2), (clicks, downs, ups));
    }
}
