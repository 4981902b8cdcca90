/*
 * Checks CameraView against the engine's Camera: projected points must land on the same pixels,
 * and spheres must be culled only when wholly out of view.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class CameraViewTests
{
    [Fact]
    public void The_drawn_projection_puts_points_where_the_engine_says_they_appear()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 3, Headless = true, ScreenWidth = 1280, ScreenHeight = 720 });
        var o = engine.ActiveScene.CreateObject("Camera", new Vector3(2f, 5f, -8f));
        // Turning the camera about all three axes lets a wrong sign or rotation order show up.
        o.Transform.EulerAngles = new Vector3(20f, 35f, 10f);
        var camera = o.Add<Camera>(c => c.FieldOfView = 55f);
        var view = new CameraView(o.Transform.Position, o.Transform.Rotation, camera.FieldOfView, camera.Aspect, camera.Near, camera.Far);
        var random = new Random(7);

        for (int i = 0; i < 50; i++)
        {
            // Points are picked in the camera's own space, 2 to 62 units ahead, then moved to
            // world space; the fixed seed repeats the same ones.
            var world = o.Transform.TransformPoint(new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 12f - 6f, 2f + random.NextSingle() * 60f));
            var ndc = view.ToNdc(world);
            var expected = camera.WorldToScreen(world);

            // Maps -1..1 to pixels, so 0 lands on 640. Y is flipped because screen rows count
            // downwards.
            Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * 1280f, 1);
            Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * 720f, 1);
        }
        // Depth must run from -1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, view.ToNdc(o.Transform.TransformPoint(new Vector3(0f, 0f, camera.Near))).Z, 3);
        Assert.Equal(1f, view.ToNdc(o.Transform.TransformPoint(new Vector3(0f, 0f, camera.Far))).Z, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 120f, 1f, false)]
    [InlineData(0f, 0f, 100.5f, 1f, true)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(30f, 0f, 10f, 25f, true)]
    [InlineData(0f, -20f, 10f, 1f, false)]
    public void Only_spheres_wholly_outside_the_frustum_are_culled(float x, float y, float z, float radius, bool visible)
    {
        // The view looks along +Z from 0.3 to 100. A centre at 100.5 with radius 1 reaches back to
        // 99.5 and stays visible; one at -0.5 reaches forward to 0.5, past the near plane.
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.3f, 100f);

        Assert.Equal(visible, view.MaybeVisible(new Vector3(x, y, z), radius));
    }
}
