/*
 * Turns a blueprint's numbers into a tree of scene objects under one root, which sits on the
 * ground at the car's origin. Template wraps Build in a callback, so each car it makes runs the
 * whole assembly again. Build adds the root's parts and the anchor objects, and hands wheels,
 * lamps and flame to helpers that hang their objects under the root. Order matters where one part
 * needs another: the centre of mass and the materials exist before the controller that takes them,
 * and the lamps come after it because they are added to its light lists.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// Puts a drivable car together from a <see cref="CarBlueprint"/>: the body and its box, four wheels
/// on their mounts with their models, the centre of mass, the camera anchors, lamps with their
/// lights, the exhaust flame, the car controller and (unless told otherwise) the steering input.
/// </summary>
public static class CarAssembler
{
    /// <summary>
    /// In m/s². It is used only to estimate how far the springs sag under the car's weight, so a
    /// world with other gravity would leave a new car rising or sinking until it settles.
    /// </summary>
    private const float Gravity = 9.81f;
    /// <summary>
    /// In kg/m³; it goes into the drag factor that Build gives the controller.
    /// </summary>
    private const float AirDensity = 1.2f;

    public static Template Template(CarBlueprint blueprint)
    {
        // Checked here so that a null blueprint fails where the template is made, not later inside
        // the callback.
        ArgumentNullException.ThrowIfNull(blueprint);
        return new Template(blueprint.Name, scene => Build(scene, blueprint));
    }

    /// <summary>
    /// Builds one car and returns its root. The materials are made anew on each call, so cars built
    /// from one blueprint can be recoloured separately, while the blueprint's meshes are shared
    /// between them.
    /// </summary>
    public static SceneObject Build(Scene scene, CarBlueprint b)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(b);
        var root = scene.CreateObject(b.Name);
        var t = root.Transform;
        root.Add<Body>(body =>
        {
            body.Mass = b.Mass;
            body.AngularDrag = 0.1f;
        });
        root.Add<BoxCollider>(c =>
        {
            c.Size = b.BodySize;
            // The lift is measured to the underside of the box, so half the height is added to
            // reach its centre: 0.3 + 1.1 / 2 = 0.85 m with the default numbers.
            c.Center = new Vector3(0f, b.BodyLift + b.BodySize.Y / 2f, 0f);
        });

        // Made even when there is no body mesh, because the controller is given the paint in
        // either case.
        var paint = new Material(b.Name + " paint", b.Paint);
        if (b.BodyMesh is { } bodyMesh)
            root.Add<MeshRenderer>(r => { r.Mesh = bodyMesh; r.Material = paint; });

        var com = scene.CreateObject("CenterOfMass", b.CenterOfMass, t);
        Wheels(scene, t, b);
        scene.CreateObject("HoodCamera", b.HoodCamera, t).Add<HoodCameraAnchor>();
        scene.CreateObject("WheelCamera", b.WheelCamera, t).Add<WheelCameraAnchor>();

        var headMaterial = new Material(b.Name + " head lamps", Color.White);
        var tailMaterial = new Material(b.Name + " tail lamps", new Color(0.55f, 0.05f, 0.05f));
        var car = root.Add<CarController>(c =>
        {
            c.CenterOfMassTransform = com.Transform;
            c.Drive = b.Drive;
            c.TopSpeedKmh = b.TopSpeedKmh;
            c.EngineTorque = b.EngineTorque;
            c.BrakeTorque = b.BrakeTorque;
            c.SteerAngle = b.SteerAngle;
            // The constant part of the drag equation, with the body box's width times height as
            // frontal area. The defaults give 0.5 × 1.2 × 0.32 × 1.8 × 1.1 ≈ 0.38, and the
            // controller multiplies this by the speed squared in each physics step.
            c.AirDrag = 0.5f * AirDensity * b.DragCoefficient * b.BodySize.X * b.BodySize.Y;
            c.useNOS = b.UseNos;
            c.PaintMaterial = paint;
            c.BodyColor = b.Paint;
            c.HeadLampMaterial = headMaterial;
            c.BrakeLampMaterial = tailMaterial;
        });
        // Needs the finished controller, since every light made here is added to one of its lists.
        Lamps(scene, t, b, car, headMaterial, tailMaterial);
        Flame(scene, t, b);
        if (b.WithSteeringInput)
            root.Add<SteeringInput>();
        return root;
    }

    private static void Wheels(Scene scene, Transform car, CarBlueprint b)
    {
        var wheelMaterial = new Material(b.Name + " wheels", Color.White);
        // Mounts sit so that the tyres just touch the road while the springs carry the car's weight.
        float staticCompression = Math.Min(b.Mass * Gravity / 4f / b.Spring, b.SuspensionDistance * 0.8f);
        // A fully extended wheel hangs the radius plus the suspension distance below its mount;
        // the sag shortens that. By default each wheel carries 1400 × 9.81 / 4 ≈ 3434 N, which
        // presses a 45000 spring by about 0.076 m, so the mount sits at 0.34 + 0.2 - 0.076 ≈ 0.464
        // m. The cap of 80% of the travel keeps soft springs from being placed fully compressed.
        float mountY = b.WheelRadius + b.SuspensionDistance - staticCompression;
        var wheels = scene.CreateObject("Wheels", car);
        foreach (var (name, x, z) in new[]
        {
            ("FrontLeft", -1f, 1f), ("FrontRight", 1f, 1f), ("RearLeft", -1f, -1f), ("RearRight", 1f, -1f),
        })
        {
            // The signs in the table pick the corner: -1 is left or rear, 1 is right or front.
            // FrontLeft lands at x = -0.8 and z = 1.35 by default.
            var mount = scene.CreateObject(name, new Vector3(x * b.TrackWidth / 2f, mountY, z * b.WheelBase / 2f), wheels.Transform);
            // Stays null without a wheel mesh; the wheel collider is then set up with no model to
            // move.
            Transform? model = null;
            if (b.WheelMesh is { } mesh)
            {
                var m = scene.CreateObject("Model", mount.Transform);
                m.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = wheelMaterial; });
                model = m.Transform;
            }
            mount.Add<WheelCollider>(w =>
            {
                w.Radius = b.WheelRadius;
                w.SuspensionDistance = b.SuspensionDistance;
                w.Spring = b.Spring;
                w.Damper = b.Damper;
                w.ForceLift = b.ForceLift;
                w.Model = model;
            });
        }
    }

    /// <summary>
    /// Makes a low beam, a high beam and a brake light on each side and registers them with the
    /// controller. They start at zero intensity, so they stay dark until something raises it.
    /// </summary>
    private static void Lamps(Scene scene, Transform car, CarBlueprint b, CarController controller, Material head, Material tail)
    {
        var lamps = scene.CreateObject("Lamps", car);
        foreach (float side in new[] { -1f, 1f })
        {
            var h = b.HeadLamp;
            var low = scene.CreateObject(side < 0 ? "LowBeamLeft" : "LowBeamRight", new Vector3(side * h.X, h.Y, h.Z), lamps.Transform);
            // The pitch decides where the beam meets the road. From a lamp 0.7 m up, 8 degrees
            // reaches it about 5 m ahead, and the high beam's 2 degrees about 20 m ahead.
            low.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
            controller.LowBeamLights.Add(low.Add<Light>(l => { l.Kind = LightKind.Spot; l.Range = 40f; l.SpotAngle = 60f; l.Color = new Color(1f, 0.95f, 0.85f); l.Intensity = 0f; }));
            var high = scene.CreateObject(side < 0 ? "HighBeamLeft" : "HighBeamRight", new Vector3(side * h.X, h.Y, h.Z), lamps.Transform);
            high.Transform.LocalEulerAngles = new Vector3(2f, 0f, 0f);
            controller.HighBeamLights.Add(high.Add<Light>(l => { l.Kind = LightKind.Spot; l.Range = 90f; l.SpotAngle = 30f; l.Color = Color.White; l.Intensity = 0f; }));
            var tl = b.TailLamp;
            // Set 0.2 m behind the lamp's place, so the point light shines from outside the
            // bodywork.
            var brake = scene.CreateObject(side < 0 ? "BrakeLightLeft" : "BrakeLightRight", new Vector3(side * tl.X, tl.Y, tl.Z - 0.2f), lamps.Transform);
            controller.BrakeLights.Add(brake.Add<Light>(l => { l.Kind = LightKind.Point; l.Range = 4f; l.Color = new Color(1f, 0.1f, 0.05f); l.Intensity = 0f; }));
        }
        if (b.HeadLampMesh is { } headMesh)
            lamps.Add<MeshRenderer>(r => { r.Mesh = headMesh; r.Material = head; });
        // Gets an object of its own because the lamps object may already carry the head lamp
        // renderer, and the two meshes need different materials.
        if (b.TailLampMesh is { } tailMesh)
            scene.CreateObject("TailLamps", lamps.Transform).Add<MeshRenderer>(r => { r.Mesh = tailMesh; r.Material = tail; });
    }

    private static void Flame(Scene scene, Transform car, CarBlueprint b)
    {
        // The flame's origin is the tail pipe, and both boxes stretch from about there towards -z,
        // backwards out of the car: the outer one is 0.7 m long and centred at -0.35, with a
        // shorter, thinner blue core inside.
        var flame = scene.CreateObject("ExhaustFlame", b.Exhaust, car);
        var mesh = new MeshBuilder()
            .Box(new Vector3(0f, 0f, -0.35f), new Vector3(0.16f, 0.16f, 0.7f), new Color(1f, 0.55f, 0.15f))
            .Box(new Vector3(0f, 0f, -0.2f), new Vector3(0.09f, 0.09f, 0.45f), new Color(0.55f, 0.75f, 1f))
            .Build(b.Name + " flame");
        var material = new Material(b.Name + " flame", Color.White) { Emission = new Color(1f, 0.6f, 0.2f), Unlit = true };
        flame.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastsShadow = false; });
        // Made before the flame component, which takes it as its glow.
        var glow = flame.Add<Light>(l => { l.Kind = LightKind.Point; l.Range = 5f; l.Color = new Color(1f, 0.5f, 0.15f); l.Intensity = 0f; });
        flame.Add<ExhaustFlame>(f => f.Glow = glow);
    }
}
