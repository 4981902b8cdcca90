using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A showroom to set a car on: a turntable on a dark floor inside a round backdrop with lit
/// strips, its own lamps (a warm key, a cool fill and a rim from behind), and a camera the player
/// moves round the car with the pointer. It brings no sky or fog: those stay the scene's.
/// </summary>
public static class ShowroomStage
{
    public const string SpotName = "Showroom Spot";

    public const float TableRadius = 3.6f;
    public const float TableHeight = 0.24f;

    /// <summary>Where the camera stands from the car, for smaller vehicle types and for the big ones.</summary>
    public static readonly Vector3 NearView = new(0f, 1.8f, -6.2f);
    public static readonly Vector3 FarView = new(0f, 2.8f, -9.5f);

    /// <summary>Where round the car the camera starts: ahead of it and to its right, a three-quarter view.</summary>
    public const float StartBearing = 145f;

    private const float BackdropRadius = 13f;
    private const float BackdropHeight = 7f;

    private static readonly Color Floor = Color.Hex("#1A212C");
    private static readonly Color FloorEdge = Color.Hex("#232C3A");
    private static readonly Color Table = Color.Hex("#5F6875");
    private static readonly Color TableSide = Color.Hex("#2C3542");
    private static readonly Color Wall = Color.Hex("#27303D");
    private static readonly Color WallLow = Color.Hex("#1D242F");

    /// <summary>A night-dark sky and a close fog, so the stage's own lamps do the lighting.</summary>
    public static void Darken(SceneLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        look.SkyTop = Color.Hex("#06090F");
        look.SkyHorizon = Color.Hex("#141B26");
        look.FogColor = Color.Hex("#0D121A");
        look.FogStart = 16f;
        look.FogEnd = 40f;
        look.Ambient = new Color(0.3f, 0.33f, 0.4f);
    }

    public static ShowroomParts Build(Scene scene, Vector3 at, ShowroomOrbit orbit = ShowroomOrbit.Drag)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Showroom", at);
        Stage(scene, root.Transform);
        Lamps(scene, root.Transform);

        var table = scene.CreateObject("Turntable", root.Transform);
        table.Add<MeshRenderer>(r => { r.Mesh = TableMesh(); r.Material = new Material("turntable", Color.White) { LampsAtVertices = true }; });
        // Eases up to a slow turn over the first seconds, as a motor would.
        table.Add<Rotator>(r =>
        {
            r.curve = new Curve(CurveBlend.Smooth, (0f, 0f), (2.5f, 1f));
            r.speed = 0.25f;
        });
        var spot = scene.CreateObject(SpotName, new Vector3(0f, TableHeight, 0f), table.Transform).Transform;
        var focus = scene.CreateObject("Showroom Focus", new Vector3(0f, 0.8f, 0f), root.Transform).Transform;

        var (camera, view) = orbit == ShowroomOrbit.Drag ? DragRig(scene, root.Transform, focus) : SwipeRig(scene, root.Transform, focus, spot);
        return new ShowroomParts(root, spot, camera, view);
    }

    private static (Camera, LookAtStrict?) DragRig(Scene scene, Transform root, Transform focus)
    {
        var pivot = scene.CreateObject("Camera Pivot", root);
        var handle = scene.CreateObject("Orbit Handle", root);
        pivot.Transform.LocalEulerAngles = handle.Transform.LocalEulerAngles = new Vector3(0f, StartBearing, 0f);
        var camera = MainCamera(scene, pivot.Transform, NearView, focus);
        var view = camera.Owner.Add<LookAtStrict>(l =>
        {
            l.target = focus;
            l.minDistance = NearView;
            l.maxDistance = FarView;
        });
        pivot.Add<CamRotate>(c =>
        {
            c.camObj = pivot.Transform;
            c.target = handle.Transform;
        });
        return (camera, view);
    }

    private static (Camera, LookAtStrict?) SwipeRig(Scene scene, Transform root, Transform focus, Transform spot)
    {
        var camera = MainCamera(scene, root, Vector3.Transform(NearView, Angles.Euler(0f, StartBearing, 0f)), focus);
        camera.Owner.Add<SelectionCamMovemoment>(s => s.vehicleRoot = spot);
        return (camera, null);
    }

    private static Camera MainCamera(Scene scene, Transform parent, Vector3 local, Transform focus)
    {
        var o = scene.CreateObject("Showroom Camera", local, parent);
        o.Tag = Camera.MainTag;
        o.Transform.LookAt(focus.Position);
        return o.Add<Camera>(c => { c.FieldOfView = SelectionCamMovemoment.WideFieldOfView; c.Far = 200f; });
    }

    private static void Stage(Scene scene, Transform root)
    {
        var b = new MeshBuilder();
        Disc(b, Vector3.Zero, BackdropRadius + 2f, 64, Floor);
        Disc(b, new Vector3(0f, 0.005f, 0f), TableRadius + 0.9f, 64, FloorEdge);
        var stage = scene.CreateObject("Showroom Stage", root);
        stage.Add<MeshRenderer>(r => { r.Mesh = b.Build("showroom stage"); r.Material = new Material("showroom stage", Color.White) { LampsAtVertices = true }; });
        // The wall fills half the view and the spots light little of it: keeping it out of their
        // reach halves what the stage costs to draw, and it reads the same.
        var wall = new MeshBuilder();
        Backdrop(wall);
        var backdrop = scene.CreateObject("Showroom Backdrop", root);
        backdrop.Add<MeshRenderer>(r => { r.Mesh = wall.Build("showroom backdrop"); r.Material = new Material("showroom backdrop", Color.White) { LitByLamps = false }; });

        // Light strips up the backdrop and a ring round the turntable, glowing in the accent.
        var glow = new MeshBuilder();
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 12f;
            var p = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (BackdropRadius - 0.15f);
            var strip = new Vector3(0.12f, BackdropHeight * 0.8f, 0.12f);
            glow.Box(p + new Vector3(0f, BackdropHeight * 0.45f, 0f), strip, Palette.Accent);
        }
        Ring(glow, 0.02f, TableRadius + 0.5f, TableRadius + 0.62f, 48, Palette.Accent);
        var strips = scene.CreateObject("Showroom Glow", root);
        strips.Add<MeshRenderer>(r => { r.Mesh = glow.Build("showroom glow"); r.Material = new Material("showroom glow", Color.White) { Emission = Palette.Accent * 0.9f, LitByLamps = false }; });
    }

    private static void Lamps(Scene scene, Transform root)
    {
        Lamp(scene, root, "Key Lamp", new Vector3(-5f, 7f, -5f), Color.Hex("#FFE3C0"), 1.8f);
        Lamp(scene, root, "Fill Lamp", new Vector3(6f, 5f, -3f), Color.Hex("#B8D4FF"), 1.1f);
        Lamp(scene, root, "Rim Lamp", new Vector3(0f, 6f, 6f), Color.Hex("#FFFFFF"), 1.5f);
    }

    private static void Lamp(Scene scene, Transform root, string name, Vector3 local, Color color, float intensity)
    {
        var o = scene.CreateObject(name, local, root);
        o.Transform.LookAt(root.Position + new Vector3(0f, 0.5f, 0f));
        o.Add<Light>(l =>
        {
            l.Kind = LightKind.Spot;
            l.SpotAngle = 55f;
            l.Range = 22f;
            l.Color = color;
            l.Intensity = intensity;
            l.RenderMode = LightRenderMode.Important;
        });
    }

    private static Mesh TableMesh()
    {
        var b = new MeshBuilder();
        b.CylinderY(Vector3.Zero, TableRadius, TableHeight, 48, TableSide);
        Disc(b, new Vector3(0f, TableHeight + 0.002f, 0f), TableRadius - 0.12f, 48, Table);
        // Spokes inlaid in the top, so the turning reads even without a car on it.
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var centre = d * (TableRadius * 0.55f) + new Vector3(0f, TableHeight + 0.006f, 0f);
            var along = d * (TableRadius * 0.42f);
            var across = Vector3.Cross(Vector3.UnitY, d) * 0.05f;
            b.Quad(centre - along - across, centre - along + across, centre + along + across, centre + along - across, Vector3.UnitY, TableSide);
        }
        return b.Build("turntable");
    }

    // In rings half a metre wide: the lamps are worked out at the corners, and this is fine enough
    // for their pools to come out round and soft.
    private static void Disc(MeshBuilder b, Vector3 centre, float radius, int segments, Color color)
    {
        int rings = Math.Max(1, (int)MathF.Ceiling(radius / 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            float inner = radius / rings;
            b.Triangle(centre, centre + d1 * inner, centre + d0 * inner, color);
            for (int r = 1; r < rings; r++)
            {
                float outer = radius * (r + 1) / rings;
                b.Quad(centre + d0 * inner, centre + d0 * outer, centre + d1 * outer, centre + d1 * inner, Vector3.UnitY, color);
                inner = outer;
            }
        }
    }

    private static void Ring(MeshBuilder b, float y, float inner, float outer, int segments, Color color)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var up = new Vector3(0f, y, 0f);
            b.Quad(up + d0 * inner, up + d0 * outer, up + d1 * outer, up + d1 * inner, Vector3.UnitY, color);
        }
    }

    // A wall all round, so the car has a backdrop from wherever the camera is; darker at its foot.
    private static void Backdrop(MeshBuilder b)
    {
        const int segments = 36;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * BackdropRadius;
            var p1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * BackdropRadius;
            var inward = -Vector3.Normalize(p0 + p1);
            var low = new Vector3(0f, 1.2f, 0f);
            var high = new Vector3(0f, BackdropHeight, 0f);
            b.Quad(p0, p1, p1 + low, p0 + low, inward, WallLow);
            b.Quad(p0 + low, p1 + low, p1 + high, p0 + high, inward, Wall);
        }
    }
}
