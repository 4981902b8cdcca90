/*
 * Checks MeshRenderer.IsVisible against the cameras in a scene. The table-driven test starts from
 * a cube in plain view, lets a case change the camera or the renderer, runs one frame and compares
 * the flag. The frame is needed because the changes are made after both objects exist. A second
 * test turns the camera instead of moving the cube.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class VisibilityTests
{
    private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("cube");

    /// <summary>
    /// The starting point is a camera at the origin looking along +Z and a unit cube 10 ahead. The
    /// big cube at x = -14 spans -18 to -10, which reaches into view. In the last case the cube is
    /// 20 behind the first camera but 10 in front of the second, and one camera is enough.
    /// </summary>
    public static TheoryData<string, Action<Camera, MeshRenderer>, bool> Cases => new()
    {
        { "straight ahead", (_, _) => { }, true },
        { "behind the camera", (_, r) => r.Transform.Position = new Vector3(0f, 0f, -20f), false },
        { "beyond the far plane", (c, _) => c.Far = 5f, false },
        { "just past the left edge, but big enough to reach in", (_, r) => { r.Transform.Position = new Vector3(-14f, 0f, 10f); r.Transform.LocalScale = new Vector3(8f); }, true },
        { "far out to the left", (_, r) => r.Transform.Position = new Vector3(-40f, 0f, 10f), false },
        { "on a layer the camera leaves out", (c, r) => { r.Owner.Layer = 4; c.CullingMask = ~(1 << 4); }, false },
        { "the camera disabled", (c, _) => c.IsEnabled = false, false },
        { "the camera's viewport empty", (c, _) => c.Viewport = new Rect(0f, 0f, 0f, 1f), false },
        { "the renderer disabled", (_, r) => r.IsEnabled = false, false },
        { "without a mesh", (_, r) => r.Mesh = null, false },
        { "seen by a second camera only", (c, r) => { r.Transform.Position = new Vector3(0f, 0f, -20f); AddCamera(c.Scene, new Vector3(0f, 0f, -30f)); }, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_renderer_is_visible_while_some_camera_drawing_its_layer_has_it_in_view(string name, Action<Camera, MeshRenderer> arrange, bool visible)
    {
        var (engine, host) = Engines.Headless();
        var scene = engine.ActiveScene;
        var camera = AddCamera(scene, Vector3.Zero);
        var renderer = scene.CreateObject("Cube", new Vector3(0f, 0f, 10f)).Add<MeshRenderer>(r => r.Mesh = Cube);

        arrange(camera, renderer);
        host.Frames(1);

        // The case name is the failure message, since the arranging delegate says nothing readable
        // in a test report.
        Assert.True(visible == renderer.IsVisible, name);
    }

    [Fact]
    public void Visibility_follows_the_camera_as_it_turns()
    {
        var (engine, host) = Engines.Headless();
        var scene = engine.ActiveScene;
        var camera = AddCamera(scene, Vector3.Zero);
        var renderer = scene.CreateObject("Cube", new Vector3(10f, 0f, 0f)).Add<MeshRenderer>(r => r.Mesh = Cube);
        Assert.False(renderer.IsVisible);

        // A yaw of 90 degrees turns the view from +Z to +X, where the cube stands.
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        host.Frames(1);

        Assert.True(renderer.IsVisible);
    }

    /// <summary>
    /// The far plane at 100 leaves the cube in range unless a case shortens it.
    /// </summary>
    private static Camera AddCamera(Scene scene, Vector3 position) =>
        scene.CreateObject("Camera", position).Add<Camera>(c => c.Far = 100f);
}
