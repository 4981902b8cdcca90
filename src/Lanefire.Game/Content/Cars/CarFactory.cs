/*
 * Builds cars from a shape and a tuning, either as a template for driving or as a still model for
 * show. Drivable makes the meshes once, turns the numbers into a CarBlueprint, and returns a
 * template whose build step assembles the car, dresses it, wires up its wheel styles and finally
 * runs the caller's fit-out. Showpiece skips the blueprint and places body, wheels and lamps by
 * hand. Both use Dress for the details and indicators, so a change there shows on either kind.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>Turns a car model's shape and tuning into a drivable car template.</summary>
public static class CarFactory
{
    private static readonly Color IndicatorColor = Color.Hex("#FF9A00");

    public static Template Drivable(string name, CarShape shape, CarTuning tuning, bool withSteeringInput = true, Action<SceneObject>? fitOut = null)
    {
        // Made outside the template's lambda, so the cars built from one template share these
        // meshes, while the materials made in Dress belong to a single car.
        var meshes = CarMeshes.Build(name, shape);
        var blueprint = Blueprint(name, shape, tuning, meshes) with { WithSteeringInput = withSteeringInput };
        return new Template(name, scene =>
        {
            var car = CarAssembler.Build(scene, blueprint);
            Dress(scene, car, meshes);
            FitWheelStyles(car, name, shape, meshes.Wheel);
            car.Add<ModificationApplier>();
            car.Add<ImpactFeedback>();
            // Runs last so that the caller finds the collider, controller and other components
            // already on the car.
            fitOut?.Invoke(car);
            return car;
        });
    }

    /// <summary>A car to look at, without physics: for menus and backdrops.</summary>
    public static SceneObject Showpiece(Scene scene, string name, CarShape shape, Vector3 position, float yaw)
    {
        var meshes = CarMeshes.Build(name, shape);
        var car = scene.CreateObject(name, position);
        car.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // The paint mesh is white, so the material's colour alone decides the colour of the body.
        car.Add<MeshRenderer>(r => { r.Mesh = meshes.Paint; r.Material = new Material(name + " paint", shape.Paint); });
        Dress(scene, car, meshes);
        var wheels = new Material(name + " wheels", Color.White);
        // The signs pick the four corners. Each wheel's centre is one wheel radius above the car's
        // origin, so the tyres touch the ground at y 0.
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var wheel = scene.CreateObject("Wheel", new Vector3(x * shape.TrackWidth / 2f, shape.WheelRadius, z * shape.WheelBase / 2f), car.Transform);
            wheel.Add<MeshRenderer>(r => { r.Mesh = meshes.Wheel; r.Material = wheels; });
        }
        foreach (var (lamps, color) in new[] { (meshes.HeadLamps, Color.Hex("#FFF6D8")), (meshes.TailLamps, Color.Hex("#B01018")) })
            scene.CreateObject("Lamps", car.Transform).Add<MeshRenderer>(r => { r.Mesh = lamps; r.Material = new Material(name + " lamps", color) { Emission = color * 0.4f }; });
        return car;
    }

    /// <summary>
    /// The collision body is a little smaller than the drawn one: a Sparrow of 1.75 by 1.45 by 4
    /// gets a box of 1.75 by 1.16 by 3.88, lifted by the ride height. Positions are relative to a
    /// car origin at ground level, midway along its length, with +Z forward.
    /// </summary>
    public static CarBlueprint Blueprint(string name, CarShape s, CarTuning t, CarMeshes meshes)
    {
        float lampY = s.RideHeight + s.Height * 0.42f - 0.14f;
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

    // A bought wheel style swaps the mesh of every wheel model; the meshes are made when first worn.
    private static void FitWheelStyles(SceneObject car, string name, CarShape shape, Mesh stock)
    {
        var controller = car.Get<CarController>();
        // Without a controller there is no style change to listen for, so the car keeps its stock
        // wheels.
        if (controller is null)
            return;
        // This cache belongs to one car, since the method runs for each car built. Slot 0 takes
        // the stock mesh, so going back to style 0 builds nothing.
        var styles = new Mesh?[CarMeshes.RimStyles.Length];
        styles[0] = stock;
        var wheels = new List<WheelCollider>();
        controller.WheelStyleChanged += style =>
        {
            // Out-of-range styles fall to the nearest end: with five rim styles, 7 becomes 4 and
            // -2 becomes 0.
            int i = Math.Clamp(style, 0, styles.Length - 1);
            var mesh = styles[i] ??= CarMeshes.WheelMesh(name, shape, i);
            // The list is reused from one change to the next, so it is emptied before the wheels
            // are looked up again. A wheel without a model or a renderer is passed over below.
            wheels.Clear();
            car.GetAllInChildren(wheels, includeInactive: true);
            foreach (var wheel in wheels)
                if (wheel.Model?.Owner.Get<MeshRenderer>() is { } r)
                    r.Mesh = mesh;
        };
    }

    /// <summary>The parts that keep their own colours, and the amber indicators.</summary>
    private static void Dress(Scene scene, SceneObject car, CarMeshes meshes)
    {
        // The white material lets the mesh's own colours for glass, trim and armour through, so a
        // respray of the body leaves them alone.
        var details = scene.CreateObject("Details", car.Transform);
        details.Add<MeshRenderer>(r => { r.Mesh = meshes.Details; r.Material = new Material(car.Name + " details", Color.White); });
        // One material a side, so each side can blink on its own.
        foreach (var (side, mesh) in new[] { ("Left Indicators", meshes.LeftIndicators), ("Right Indicators", meshes.RightIndicators) })
        {
            var indicator = new Material(car.Name + " " + side, IndicatorColor * 0.6f) { Emission = IndicatorColor * 0.2f };
            scene.CreateObject(side, car.Transform).Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = indicator; });
        }
    }
}
