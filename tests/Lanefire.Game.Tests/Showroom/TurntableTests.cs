/*
 * Drives CamRotate with a simulated mouse on a bare turntable and camera rig, and checks how far
 * each turns. Mouse sets pointer and button and then runs exactly one frame, so the expected
 * angles can be counted call by call.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class TurntableTests
{
    private static (ShowcaseBench Bench, CamRotate Rotate, Transform Rig, Transform Table) Turntable()
    {
        var bench = new ShowcaseBench();
        var rig = bench.Make("Camera Rig", Vector3.Zero).Transform;
        var table = bench.Make("Turntable", Vector3.Zero).Transform;
        var rotate = bench.Make("Drag", Vector3.Zero).Add<CamRotate>(c =>
        {
            c.camObj = rig;
            c.target = table;
        });
        return (bench, rotate, rig, table);
    }

    private static void Mouse(ShowcaseBench bench, float x, bool held)
    {
        bench.Engine.Input.SetMousePosition(new Vector2(x, 360f));
        bench.Engine.Input.SetMouseButton(MouseButton.Left, held);
        bench.Frames(1);
    }

    [Fact]
    public void A_press_only_marks_the_pointer_then_a_drag_turns_the_table_a_degree_per_five_pixels_and_idle_it_turns_slowly()
    {
        var (bench, rotate, _, table) = Turntable();
        Mouse(bench, 500f, held: true);
        Assert.Equal(0f, ShowcaseBench.Yaw(table.Rotation), 3);
        Assert.Equal(500f, rotate.prevPos.X);

        Mouse(bench, 550f, held: true);
        Mouse(bench, 575f, held: true);
        // 50 pixels and then 25 make 10 + 5 degrees. The next call holds the pointer still, which
        // must add neither drag nor idle spin.
        Assert.Equal(15f, ShowcaseBench.Yaw(table.Rotation), 2);
        Mouse(bench, 575f, held: true);
        Assert.Equal(15f, ShowcaseBench.Yaw(table.Rotation), 2);

        Mouse(bench, 575f, held: false);
        float letGo = ShowcaseBench.Yaw(table.Rotation);
        bench.Frames(10);
        Assert.Equal(letGo + 10 * CamRotate.IdleSpin, ShowcaseBench.Yaw(table.Rotation), 2);
        Assert.Equal(575f, rotate.prevPos.X);
    }

    [Fact]
    public void The_camera_rig_eases_after_the_table_by_a_twentieth_a_frame()
    {
        var (bench, rotate, rig, table) = Turntable();
        rotate.IsEnabled = false;
        table.EulerAngles = new Vector3(0f, 90f, 0f);
        rotate.IsEnabled = true;
        Mouse(bench, 300f, held: true);
        // One frame covers a twentieth of the 90 degrees, which is 4.5. The button stays held so
        // that idle spin doesn't move the table; after 200 more frames the gap left is about 0.003
        // degrees.
        Assert.Equal(4.5f, ShowcaseBench.Yaw(rig.Rotation), 1);
        bench.Frames(200);
        Assert.Equal(90f, ShowcaseBench.Yaw(rig.Rotation), 1);
    }

    [Fact]
    public void A_drag_that_began_on_the_interface_leaves_the_table_alone()
    {
        var (bench, _, _, table) = Turntable();
        var canvas = UiBuilder.Canvas(bench.Scene, "Canvas");
        var slider = UiBuilder.Panel(canvas.Transform, "Slider", Anchor.Center, Vector2.Zero, new Vector2(400, 60), Color.White).Add<Slider>();
        // Run before the yaw is read, so this frame's idle turn isn't counted in the result.
        bench.Frames(1);
        float before = ShowcaseBench.Yaw(table.Rotation);

        Mouse(bench, 640f, held: true);
        Mouse(bench, 700f, held: true);
        Mouse(bench, 760f, held: true);

        Assert.True(slider.Value > 0.5f, "the slider wasn't dragged");
        // The three held frames count as idle. Had the drag reached the table, its 120 pixels
        // would have turned it 24 degrees.
        Assert.Equal(before + 3 * CamRotate.IdleSpin, ShowcaseBench.Yaw(table.Rotation), 2);
    }
}
