/*
 * Compares the player's bullet tracer with the painted lane dashes, so that the two cannot be
 * mistaken for each other on the road. Both meshes come from the real templates: the bullet from
 * the first bullet launcher on a fitted-out player car, the dash from a road segment. Materials
 * are compared first, then the colours at the mesh points.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class BulletTracerTests
{
    [Fact]
    public void A_bullet_reads_as_a_glowing_warm_tracer_fading_to_its_tail_not_as_a_painted_lane_dash()
    {
        var rig = new GameRig();
        var car = rig.Scene.Instantiate(CarCatalogue.Template(CarCatalogue.PlayerCars[0], fitOut: Armoury.FitPlayerWeapons), Vector3.Zero, Quaternion.Identity);
        var launchers = new List<WeaponLauncher>();
        car.GetAllInChildren(launchers);
        var bullet = launchers.First(l => l.Type == LauncherType.Bullets).Projectile!.Instantiate(rig.Scene);
        var tracer = bullet.GetInChildren<MeshRenderer>()!;
        var dash = rig.Scene.Instantiate(RoadSegment.Template(), Vector3.Zero, Quaternion.Identity).Transform.Find("Markings")!.Owner.Get<MeshRenderer>()!;

        var glow = tracer.Material!;
        Assert.True(glow.Emission.R + glow.Emission.G + glow.Emission.B > 0.3f, "the tracer gives off no light");
        Assert.True(glow.Unlit && glow.Transparent, "the tracer should glow the same by day and night and fade out");
        Assert.Equal(Color.Black, dash.Material!.Emission);
        Assert.False(dash.Material.Transparent);

        var mesh = tracer.Mesh!;
        var points = mesh.Positions.Zip(mesh.Colors).ToList();
        var brightest = points.MaxBy(p => p.Second.A);
        // The nose is at Z 0 and the tail stretches back to minus the tracer's length, so opacity
        // must peak at the front.
        Assert.Equal(0f, brightest.First.Z, 0.01f);
        // Points within a centimetre of the tail must be fully transparent.
        Assert.All(points.Where(p => p.First.Z < -ProjectileTemplates.TracerLength + 0.01f), p => Assert.Equal(0f, p.Second.A));
        Assert.All(points, p => Assert.True(p.Second.R >= p.Second.G && p.Second.G >= p.Second.B && p.Second.R - p.Second.B > 0.15f, $"{p.Second} is not a warm glow"));
        Assert.All(dash.Mesh!.Colors, c => Assert.True(MathF.Abs(c.R - c.B) < 0.05f, $"{c}: the lane dash should stay a neutral white"));
    }
}
