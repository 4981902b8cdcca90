/*
 * Builds traffic cars from the factory's templates and compares them with the car catalogue they
 * come from. Made starts a fresh rig, places one pooled car in lane 1 and runs a frame before
 * handing both back. The theory puts each template through the full list of checks, while the two
 * facts compare cars with one another: outlines and paint among civilians, rising strength among
 * hostiles. One index picks from the factory list, the pool and the catalogue alike, so the three
 * must keep the same order.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class TrafficCarFactoryTests
{
    /// <summary>
    /// Cases come from the lists' own counts, so a template added to the factory is tested without
    /// an edit here.
    /// </summary>
    public static TheoryData<TrafficType, int> Templates()
    {
        var data = new TheoryData<TrafficType, int>();
        for (int i = 0; i < TrafficCarFactory.Civilians.Count; i++)
            data.Add(TrafficType.Public, i);
        for (int i = 0; i < TrafficCarFactory.Enemies.Count; i++)
            data.Add(TrafficType.Enemies, i);
        return data;
    }

    private static (TrafficRig Rig, ZV_TrafficCar Car) Made(TrafficType type, int index, DayOrNight light = DayOrNight.Day)
    {
        var rig = TrafficRig.Start(light: light);
        var pool = type == TrafficType.Public ? rig.PublicPool : rig.EnemyPool;
        var car = rig.Car(pool, index, new Vector3(TrafficRig.LaneX(1), 0f, TrafficRig.TestZone), lane: 1);
        // The checks should see the car after its first frame in the world, not as it was just
        // placed.
        rig.Host.Frame();
        return (rig, car);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_makes_a_car_the_traffic_can_drive(TrafficType type, int index)
    {
        var (rig, car) = Made(type, index);
        // The catalogue entry is found by index alone; the name check below is what catches a pool
        // in a different order.
        var model = (type == TrafficType.Public ? CarCatalogue.Civilians : CarCatalogue.Hostiles)[index];
        var o = car.Owner;

        Assert.Equal(model.Name, o.Name);
        Assert.Equal(type == TrafficType.Public ? Constants.trafficTag : Constants.enemyTag, o.Tag);
        var body = Assert.IsType<Body>(car.rigid);
        Assert.Equal(model.Tuning.Mass, body.Mass);
        Assert.Equal((1f, 4f, 2.5f), (body.Drag, body.AngularDrag, body.MaxAngularVelocity));
        // The car may slide along the road and across it and turn about the vertical, but never
        // lift, pitch or roll.
        Assert.True(body.FreezePositionY && body.FreezeRotationX && body.FreezeRotationZ);
        Assert.False(body.FreezePositionX || body.FreezePositionZ || body.FreezeRotationY);

        // The body on the traffic layer; the look-ahead volume from its tail to three lengths ahead, with the car's tag.
        var box = car.bodyCollider!;
        Assert.Equal(RacingSettings.For(rig.Engine).trafficCarsLayer, box.Owner.Layer);
        var volume = car.triggerCollider!;
        Assert.Equal("TriggerVolume", volume.Owner.Name);
        Assert.True(volume.IsTrigger);
        Assert.Equal(GameLayers.TrafficCarVolume, volume.Owner.Layer);
        Assert.Equal(o.Tag, volume.Owner.Tag);
        // Four car lengths make one over the car itself and three ahead. A body 2 wide and 4.5
        // long gets a volume 3 wide and 18 long, running from its tail to 13.5 past its nose.
        Assert.Equal(new Vector3(1.5f * box.Size.X, box.Size.Y, 4f * box.Size.Z), volume.Size);
        Assert.Equal(box.Bounds.Min.Z, volume.Bounds.Min.Z, 0.01f);
        Assert.Equal(box.Bounds.Max.Z + 3f * box.Size.Z, volume.Bounds.Max.Z, 0.01f);

        // Four turning wheels, a lamp of each kind where it belongs, rays out in front.
        Assert.Equal(4, car.wheelModels.Length);
        // The signs of X and Z name the corner a wheel sits in. Two wheels in one corner would
        // leave only three different pairs.
        Assert.Equal(4, car.wheelModels.Select(w => (MathF.Sign(w.LocalPosition.X), MathF.Sign(w.LocalPosition.Z))).Distinct().Count());
        Assert.All(car.headLights, l => Assert.True(l.Kind == LightKind.Spot && l.Transform.LocalPosition.Z > 0f));
        Assert.All(car.brakeLights, l => Assert.True(l.Transform.LocalPosition.Z < 0f));
        Assert.Equal(2, car.headLights.Length);
        Assert.Equal(2, car.brakeLights.Length);
        // Only the corners are counted, so several signal lamps may share one as long as none is
        // left without.
        Assert.Equal(4, car.signalLights.Select(l => (MathF.Sign(l.Transform.LocalPosition.X), MathF.Sign(l.Transform.LocalPosition.Z))).Distinct().Count());
        // Its lamps are cheap: per vertex, lighting no layer; the road's lamp pools show them instead.
        var lamps = new List<Light>();
        // Inactive objects are included because a lamp that is switched off just now must follow
        // the same rule.
        o.GetAllInChildren(lamps, includeInactive: true);
        // Assert.All passes on an empty list, so without this a car with no lamps would get
        // through.
        Assert.NotEmpty(lamps);
        Assert.All(lamps, l => Assert.Equal((LightRenderMode.NotImportant, 0), (l.RenderMode, l.CullingMask)));
        foreach (var ray in new[] { car.rightRayCastTransform!, car.leftRayCastTransform!, car.middleRayCastTransform! })
        {
            // Starting past the nose keeps the ray's origin out of the car's own body collider.
            Assert.True(ray.Position.Z > box.Bounds.Max.Z);
            Assert.InRange(ray.Position.X, box.Bounds.Min.X, box.Bounds.Max.X);
        }
        Assert.True(car.rightRayCastTransform!.LocalPosition.X > 0f && car.leftRayCastTransform!.LocalPosition.X < 0f);

        var engine = car.engineSoundSource!;
        Assert.Equal("Engine Sound", engine.Owner.Name);
        Assert.Same(car.engineSound, engine.Clip);
        Assert.Equal((1.5f, 2f, 5f, 1f), (engine.Pitch, engine.MinDistance, engine.MaxDistance, engine.Volume));
        Assert.True(engine.Loop && engine.IsPlaying);
        Assert.Equal(car.maximumSpeed, car._maximumSpeed);
        Assert.Equal(50f, car.distance);
        Assert.NotNull(o.Get<ImpactFeedback>());
        Assert.Empty(rig.Complaints);
    }

    [Fact]
    public void The_eight_civilians_each_have_a_silhouette_and_a_paint_of_their_own()
    {
        var civilians = CarCatalogue.Civilians;
        Assert.Equal(8, civilians.Length);
        var outlines = civilians.Select(m => Outline(CarMeshes.Build(m.Name, m.Shape))).ToArray();
        // Each pair is compared once, which makes 28 pairs for eight cars. One axis differing by
        // more than 0.05 is enough; 1.8 by 1.4 by 4.50 against 1.8 by 1.4 by 4.52 would fail.
        for (int i = 0; i < outlines.Length; i++)
            for (int j = i + 1; j < outlines.Length; j++)
            {
                var d = Vector3.Abs(outlines[i] - outlines[j]);
                Assert.True(MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > 0.05f, $"{civilians[i].Name} and {civilians[j].Name} have the same outline");
            }
        Assert.Equal(8, civilians.Select(m => m.Shape.Paint).Distinct().Count());
        Assert.Equal(8, TrafficCarFactory.Civilians.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void Enemies_are_dark_with_red_accents_and_heavier_and_better_armoured_the_stronger_they_are()
    {
        var hostiles = CarCatalogue.Hostiles;
        Assert.True(hostiles.Length >= 4);
        // Starting below zero lets the first hostile have no plating at all: its count of 0 still
        // beats -1. Any later one without plates fails.
        int lastPlates = -1;
        float lastMass = 0f, lastSize = 0f;
        for (int i = 0; i < hostiles.Length; i++)
        {
            var (rig, car) = Made(TrafficType.Enemies, i);
            var shape = hostiles[i].Shape;
            // The brightest channel decides, so a paint of 0.1, 0.1, 0.35 already counts as too
            // light.
            Assert.True(MathF.Max(shape.Paint.R, MathF.Max(shape.Paint.G, shape.Paint.B)) < 0.3f, $"{hostiles[i].Name} isn't dark");
            var accent = shape.Accent!.Value;
            Assert.True(accent.R > 0.8f && accent.G < 0.25f && accent.B < 0.25f, $"{hostiles[i].Name} has no red accent");

            var turret = car.Owner.Transform.Find("Turret");
            Assert.NotNull(turret?.Owner.Get<MeshRenderer>());
            int plates = car.Owner.Transform.Find("Plating")?.Owner.Get<MeshRenderer>()?.Mesh?.TriangleCount ?? 0;
            float size = car.bodyCollider!.Size.X * car.bodyCollider.Size.Y * car.bodyCollider.Size.Z;
            // All three must rise strictly from one hostile to the next, so the catalogue has to
            // list them from weakest to strongest. A new one belongs at the place its mass, size
            // and plating give it.
            Assert.True(car.rigid!.Mass > lastMass && size > lastSize && plates > lastPlates, $"{hostiles[i].Name} is no stronger than the one before");
            (lastMass, lastSize, lastPlates) = (car.rigid.Mass, size, plates);
        }
    }

    private static Vector3 Outline(CarMeshes meshes)
    {
        var paint = meshes.Paint.Bounds;
        var details = meshes.Details.Bounds;
        // Joins the two meshes' bounds and returns the size only. Paint from 0.3 to 1.4 high with
        // details from 0 to 1.2 gives a height of 1.4.
        return Vector3.Max(paint.Max, details.Max) - Vector3.Min(paint.Min, details.Min);
    }
}
