/*
 * Builds the collectables' models from boxes, cylinders, tapers and triangles, with the colour
 * given to each piece. A property's first read runs its builder through a Lazy, and later reads
 * return the same mesh, so a change to one would show on each collectable using it. Shapes are
 * laid out around the origin because PickUpTemplates hangs them 1.4 m above the road and enlarges
 * them 1.7 times. The rocket reaches lowest, to -0.78, which scales to about 1.33 m and just
 * clears the asphalt.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The collectables' shapes, each one mesh in its own colour so it reads at a glance from the chase
/// camera: a green cross, a blue oil drop, an orange rocket, a gold briefcase, a gold stack of
/// money, a purple screen with a play sign, and a white kit with a green cross. Made once, shared.
/// </summary>
public static class PickUpMeshes
{
    /// <summary>
    /// The public colours also tint the models' own glow in PickUpTemplates, so changing one alters
    /// both the mesh and its light.
    /// </summary>
    public static readonly Color HealthGreen = Color.Hex("#2BE06A");
    public static readonly Color OilBlue = Color.Hex("#2F7BFF");
    public static readonly Color RocketOrange = Color.Hex("#FF7A1A");
    public static readonly Color MoneyGold = Color.Hex("#FFC629");
    public static readonly Color VideoPurple = Color.Hex("#A555FF");

    private static readonly Color White = Color.Hex("#F4F6FA");
    private static readonly Color Dark = Color.Hex("#2A2D33");

    /// <summary>
    /// A Lazy built from a factory runs it once, even with several threads asking, and keeps an
    /// exception it throws, so a failed build is not retried.
    /// </summary>
    private static readonly Lazy<Mesh> health = new(() => Cross(new MeshBuilder(), Vector3.Zero, 1.1f, 0.36f, HealthGreen).Build("Health Cross"));
    private static readonly Lazy<Mesh> oil = new(MakeOil);
    private static readonly Lazy<Mesh> rocket = new(MakeRocket);
    private static readonly Lazy<Mesh> briefcase = new(MakeBriefcase);
    private static readonly Lazy<Mesh> moneyPack = new(MakeMoneyPack);
    private static readonly Lazy<Mesh> video = new(MakeVideo);
    private static readonly Lazy<Mesh> healthKit = new(MakeHealthKit);

    public static Mesh Health => health.Value;
    public static Mesh Oil => oil.Value;
    public static Mesh Rocket => rocket.Value;
    public static Mesh Briefcase => briefcase.Value;
    public static Mesh MoneyPack => moneyPack.Value;
    public static Mesh Video => video.Value;
    public static Mesh HealthKit => healthKit.Value;

    /// <summary>
    /// Adds two crossed bars to the caller's builder and returns it, so the call can be chained or
    /// drawn onto another shape. Each bar is a third as thick as it is long: size 0.55 gives arms
    /// about 0.18 wide. The bars overlap in the middle, which doesn't show because they share one
    /// colour.
    /// </summary>
    private static MeshBuilder Cross(MeshBuilder b, Vector3 at, float size, float depth, Color color)
    {
        float arm = size / 3f;
        b.Box(at, new Vector3(size, arm, depth), color);
        b.Box(at, new Vector3(arm, size, depth), color);
        return b;
    }

    // A drop: a round belly under a pointed top.
    private static Mesh MakeOil()
    {
        var b = new MeshBuilder();
        // The belly runs from y -0.45 up to 0.05, exactly where the taper's lower end begins (0.3
        // less half of 0.5); move one and the other must follow.
        b.CylinderY(new Vector3(0f, -0.45f, 0f), 0.42f, 0.5f, 10, OilBlue);
        b.Taper(new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.5f, 0.8f), new Vector3(0.02f, 0.5f, 0.02f), OilBlue);
        b.Box(new Vector3(0.16f, -0.1f, 0.36f), new Vector3(0.12f, 0.3f, 0.12f), White);
        return b.Build("Oil Drop");
    }

    private static Mesh MakeRocket()
    {
        var b = new MeshBuilder();
        b.CylinderY(new Vector3(0f, -0.6f, 0f), 0.2f, 0.9f, 10, RocketOrange);
        b.Taper(new Vector3(0f, 0.55f, 0f), new Vector3(0.38f, 0.4f, 0.38f), new Vector3(0.02f, 0.4f, 0.02f), White);
        // Two thin crossed plates, 0.8 wide, pass through the body of radius 0.2, so four fins
        // stand out by 0.2 each.
        b.Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.8f, 0.3f, 0.06f), RocketOrange);
        b.Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.06f, 0.3f, 0.8f), RocketOrange);
        b.Box(new Vector3(0f, -0.72f, 0f), new Vector3(0.22f, 0.12f, 0.22f), Dark);
        return b.Build("Rocket");
    }

    private static Mesh MakeBriefcase()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(1.1f, 0.75f, 0.3f), MoneyGold);
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.1f, 0.1f), Dark);
        // The uprights span y 0.36 to 0.48, joining the case's top at 0.375 to the handle bar,
        // which starts at 0.40.
        b.Box(new Vector3(-0.15f, 0.42f, 0f), new Vector3(0.08f, 0.12f, 0.1f), Dark);
        b.Box(new Vector3(0.15f, 0.42f, 0f), new Vector3(0.08f, 0.12f, 0.1f), Dark);
        // The band is 0.02 larger than the case in width and depth, so it stands 0.01 proud and
        // its faces don't flicker against the case's.
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(1.12f, 0.06f, 0.32f), Dark);
        return b.Build("Money Briefcase");
    }

    // Three bundles of notes with paper bands round them.
    private static Mesh MakeMoneyPack()
    {
        var b = new MeshBuilder();
        var note = Color.Hex("#6FD35A");
        for (int i = 0; i < 3; i++)
        {
            // Bundles are 0.22 high and 0.26 apart, leaving a gap of 0.04; the 0.24 bands still
            // clear one another by 0.02.
            var at = new Vector3(0f, -0.3f + i * 0.26f, 0f);
            b.Box(at, new Vector3(0.9f, 0.22f, 0.45f), note);
            b.Box(at, new Vector3(0.16f, 0.24f, 0.47f), MoneyGold);
        }
        return b.Build("Money Pack");
    }

    private static Mesh MakeVideo()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(1.2f, 0.85f, 0.2f), VideoPurple);
        foreach (float side in new[] { -1f, 1f })
        {
            // The screen's faces lie at 0.1 either side, so the signs float 0.01 in front of them.
            float z = side * 0.11f;
            // A play sign on both faces, wound to face outwards.
            var top = new Vector3(-0.14f, 0.22f, z);
            var bottom = new Vector3(-0.14f, -0.22f, z);
            var tip = new Vector3(0.24f, 0f, z);
            if (side > 0)
                b.Triangle(top, bottom, tip, White);
            else
                b.Triangle(top, tip, bottom, White);
        }
        return b.Build("Video");
    }

    private static Mesh MakeHealthKit()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(1f, 0.75f, 0.4f), White);
        b.Box(new Vector3(0f, 0.43f, 0f), new Vector3(0.4f, 0.1f, 0.1f), Dark);
        // Each cross is centred on a face of the box, so half its 0.04 depth is sunk and 0.02
        // shows.
        Cross(b, new Vector3(0f, 0f, 0.2f), 0.55f, 0.04f, HealthGreen);
        Cross(b, new Vector3(0f, 0f, -0.2f), 0.55f, 0.04f, HealthGreen);
        return b.Build("Health Kit");
    }
}
