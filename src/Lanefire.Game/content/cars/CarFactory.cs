/*
 * Builds a reusable car template from a shape and a tuning. Drivable makes the meshes and the
 * blueprint once, up front, and the template's callback closes over both, so cars built from one
 * template share them. For a scene the callback assembles the car from the blueprint, then Dress
 * hangs the detail and indicator meshes on it as children, and the optional fitOut runs last.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>Turns a car model's shape and tuning into a drivable car template.</summary>
public static class CarFactory
{
    private static readonly Color IndicatorColor = Color.Hex("#FF9A00");

    /// <summary>
    /// Blueprint leaves WithSteeringInput unset, so it is applied here on a copy. fitOut receives a
    /// car that already has its details and indicators, and null skips that step.
    /// </summary>
    public static Template Drivable(string name, CarShape shape, CarTuning tuning, bool withSteeringInput = true, Action<SceneObject>? fitOut = null)
    {
        var meshes = CarMeshes.Build(name, shape);
        var blueprint = Blueprint(name, shape, tuning, meshes) with { WithSteeringInput = withSteeringInput };
        return new Template(name, scene =>
        {
            var car = CarAssembler.Build(scene, blueprint);
            Dress(scene, car, meshes);
            fitOut?.Invoke(car);
            return car;
        });
    }

    public static CarBlueprint Blueprint(string name, CarShape s, CarTuning t, CarMeshes meshes)
    {
        // Lamp height follows both ride height and body height: with RideHeight 0.2 and Height 1.2
        // it is 0.2 + 0.504 - 0.14 = 0.564.
        float lampY = s.RideHeight + s.Height * 0.42f - 0.14f;
        // Positive Z is the front. With Length 4 the head lamps sit at z = 2, the tail lamps at -2
        // and the exhaust at -2.05, just behind the tail, while BodySize is a little shorter at
        // 3.88.
        return new CarBlueprint
        {
            Name = name,
            Mass = t.Mass,
            BodySize = new Vector3(s.Width, s.Height * 0.8f, s.Length * 0.97f),
            BodyLift = s.RideHeight,
            CenterOfMass = new Vector3(0f, s.RideHeight + 0.15f, 0.05f),
            WheelRadius = s.WheelRadius,
            TrackWidth = s.TrackWidth,
            WheelBase = s.WheelBase,
            Drive = t.Drive,
            TopSpeedKmh = t.TopSpeedKmh,
            EngineTorque = t.EngineTorque,
            BrakeTorque = t.BrakeTorque,
            SteerAngle = t.SteerAngle,
            UseNos = t.UseNos,
            BodyMesh = meshes.Paint,
            WheelMesh = meshes.Wheel,
            HeadLampMesh = meshes.HeadLamps,
            TailLampMesh = meshes.TailLamps,
            Paint = s.Paint,
            HoodCamera = new Vector3(0f, s.RideHeight + s.Height + 0.05f, s.Length * 0.15f),
            HeadLamp = new Vector3(s.Width * 0.33f, lampY, s.Length / 2f),
            TailLamp = new Vector3(s.Width * 0.33f, lampY, -s.Length / 2f),
            Exhaust = new Vector3(s.Width * 0.25f, s.RideHeight + 0.12f, -s.Length / 2f - 0.05f),
        };
    }

    /// <summary>The parts that keep their own colours, and the amber indicators.</summary>
    private static void Dress(Scene scene, SceneObject car, CarMeshes meshes)
    {
        var details = scene.CreateObject("Details", car.Transform);
        details.Add<MeshRenderer>(r => { r.Mesh = meshes.Details; r.Material = new Material(car.Name + " details", Color.White); });
        // One material a side, so each side can blink on its own.
        foreach (var (side, mesh) in new[] { ("Left Indicators", meshes.LeftIndicators), ("Right Indicators", meshes.RightIndicators) })
        {
            // Created anew for each car too, so changing one car's indicator material leaves its
            // siblings from the same template alone.
            var indicator = new Material(car.Name + " " + side, IndicatorColor * 0.6f) { Emission = IndicatorColor * 0.2f };
            scene.CreateObject(side, car.Transform).Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = indicator; });
        }
    }
}
