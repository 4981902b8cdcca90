/*
 * Checks how pointer and key input reaches buttons while a window is running. Each test builds a
 * canvas with one button and adds a script component that counts its frames and acts on fixed
 * ones, then ends the run with Quit. Two scripts set the state of the engine's input directly,
 * while ShortClickScript sends real X events through XButtonClicks. The handlers on the button
 * count what arrived, and the test reads the counts after the run.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowInputTests
{
    /// <summary>Plays a pointer through the engine's input, as a bot would beside the real devices.</summary>
    private sealed class PointerScript : Component
    {
        /// <summary>
        /// Must be set before the first frame, and its object needs a UiRect, since both are used
        /// there without a check.
        /// </summary>
        public Button? Target { get; set; }

        public int Frames { get; private set; }

        /// <summary>
        /// Set when the component is destroyed, which shows that the host shut the engine down
        /// after the run.
        /// </summary>
        public bool ShutDown { get; private set; }

        protected override void Frame()
        {
            Frames++;
            var input = Engine.Input;
            // Read anew in each frame, so the pointer follows the rectangle as the canvas lays it
            // out.
            var center = Target!.Get<UiRect>()!.ScreenRect.Center;
            // The first press lasts from frame 2 to 4 and ends over the button; the second starts
            // in frame 6 and ends off it in frame 8. Holding each state for two frames keeps press
            // and release in separate frames.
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
                    // The button is centred and 300 × 120 in size, so the corner at (4, 4) lies
                    // outside it.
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
        // The limit of 100 only bounds a run whose Quit has no effect; the count of 10 below shows
        // that Quit ended it.
        int frames = host.Run(new RunLimits { Frames = 100 });

        Assert.Equal(10, frames);
        Assert.True(script.ShutDown, "the engine wasn't shut down when the run ended");
        // The first press is released over the button, the second is dragged off before release.
        Assert.Equal((1, 2, 2), (clicks, downs, ups));
    }

    /// <summary>Clicks the window from outside, press and release at once, then ends the run.</summary>
    private sealed class ShortClickScript : Component
    {
        /// <summary>
        /// Must equal the title of the host's window, as it is the only thing the click finds it
        /// by.
        /// </summary>
        public string Title { get; init; } = "";

        public int Frames { get; private set; }

        /// <summary>
        /// Keeps the result of the click, so that a window that wasn't found can be told from a
        /// click that was lost.
        /// </summary>
        public bool Sent { get; private set; }

        protected override void Frame()
        {
            Frames++;
            // The real pointer is moved two frames ahead of the click, and eight frames are left
            // after it for the events to be read and handled.
            if (Frames == 2)
                Raylib_cs.Raylib.SetMousePosition(Rig.Width / 2, Rig.Height / 2);
            else if (Frames == 4)
                Sent = XButtonClicks.Click(Title, Rig.Width / 2, Rig.Height / 2);
            else if (Frames == 12)
                Engine.App.Quit();
        }
    }

    [Fact]
    public void A_click_whose_press_and_release_arrive_together_presses_a_button_once()
    {
        var engine = Rig.Engine();
        var scene = engine.ActiveScene;
        Rig.Camera(scene, new Vector3(0f, 0f, -5f), Vector3.Zero);
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var o = scene.CreateObject("Everywhere", canvas.Transform);
        // The button fills the whole canvas, so the outcome doesn't hang on the exact pixel of the
        // click.
        o.Add<UiRect>().Fill();
        o.Add<Image>();
        var button = o.Add<Button>();
        int clicks = 0, downs = 0;
        button.Clicked += () => clicks++;
        button.WentDown += () => downs++;
        const string title = "Lanefire short click";
        var script = scene.CreateObject("Script").Add(new ShortClickScript { Title = title });

        var host = new DesktopHost(engine, new DesktopOptions { Width = Rig.Width, Height = Rig.Height, Sound = false, TargetFps = 0, Title = title });
        host.Run(new RunLimits { Frames = 100 });

        // Checked before the counts, because without a click sent they would be zero for another
        // reason.
        Assert.True(script.Sent, "the test window wasn't found on the display");
        // One press and one click: the pair is neither dropped nor counted twice.
        Assert.Equal((1, 1), (clicks, downs));
        Assert.DoesNotContain(engine.Log.Entries, e => e.Text.Contains("shorter than a frame", StringComparison.Ordinal));
    }

    /// <summary>Holds Alt and taps Enter through the engine's input, as a player would.</summary>
    private sealed class AltEnterScript : Component
    {
        public int Frames { get; private set; }

        protected override void Frame()
        {
            Frames++;
            var input = Engine.Input;
            switch (Frames)
            {
                // Enter goes down after Alt and comes up before it, so Enter is never held alone,
                // which would be a plain press of the button's shortcut.
                case 2: input.SetKey(Key.LeftAlt, true); break;
                case 3: input.SetKey(Key.Enter, true); break;
                case 5: input.SetKey(Key.Enter, false); break;
                case 6: input.SetKey(Key.LeftAlt, false); break;
                case 10: Engine.App.Quit(); break;
            }
        }
    }

    [Fact]
    public void Alt_and_Enter_switch_the_window_to_fullscreen_and_press_no_button_of_Enter()
    {
        var engine = Rig.Engine();
        var scene = engine.ActiveScene;
        Rig.Camera(scene, new Vector3(0f, 0f, -5f), Vector3.Zero);
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var o = scene.CreateObject("Play", canvas.Transform);
        o.Add<UiRect>().Place(Anchor.Center, Vector2.Zero, new Vector2(300f, 120f));
        o.Add<Image>();
        // The button listens to the submit action, so an Enter let through from the key
        // combination would be counted in downs.
        var button = o.Add<Button>(b => b.Shortcut = StandardActions.Submit);
        int downs = 0;
        button.WentDown += () => downs++;
        scene.CreateObject("Script").Add<AltEnterScript>();

        var host = new DesktopHost(engine, new DesktopOptions { Width = Rig.Width, Height = Rig.Height, Sound = false, TargetFps = 0 });
        host.Run(new RunLimits { Frames = 100 });

        Assert.True(engine.Screen.Fullscreen);
        Assert.Equal(0, downs);
    }
}
