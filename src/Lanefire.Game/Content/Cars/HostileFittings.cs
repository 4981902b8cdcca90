/*
 * Builds the extra parts of one hostile model and attaches them to each car made from it.
 * TrafficCarFactory.Enemy calls Build once, outside its template's delegate, and the delegate then
 * calls Fit for each car it creates. The meshes and materials are therefore shared by the model's
 * cars, so recolouring a material at run time would show on them all. Strength sets the turret's
 * size, the number of barrels, the amount of plating and which HostileGun arms the turret.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// What marks a car as hostile at a glance: a red visor across its nose, a roof turret with one gun or
/// two, and, the stronger it is, a ram, skirts and roof plates. Meshes are made once per model.
/// </summary>
public sealed class HostileFittings
{
    private static readonly Color Plate = Color.Hex("#3A3F47");
    private static readonly Color Dark = Color.Hex("#1C1E22");
    private static readonly Color Barrel = Color.Hex("#2A2C30");

    private readonly Mesh turret;
    private readonly Mesh plating;
    private readonly Mesh visor;
    private readonly Vector3 roof;
    private readonly Material metal;
    private readonly Material glow;
    /// <summary>
    /// In the turret's own space, because Arm parents the launchers to the turret and they must
    /// turn with it.
    /// </summary>
    private readonly Vector3[] muzzles;
    private readonly HostileGun gun;

    private HostileFittings(string name, Mesh turret, Mesh plating, Mesh visor, Vector3 roof, Color accent, Vector3[] muzzles, HostileGun gun)
    {
        this.turret = turret;
        this.plating = plating;
        this.visor = visor;
        this.roof = roof;
        this.muzzles = muzzles;
        this.gun = gun;
        metal = new Material(name + " fittings", Color.White);
        glow = new Material(name + " visor", accent) { Emission = accent * 0.9f };
    }

    public static HostileFittings Build(string name, CarShape s, int strength)
    {
        var accent = s.Accent ?? Color.Hex("#D0202A");
        float w = s.Width, hl = s.Length / 2f, top = s.RideHeight + s.Height, deck = CarMeshes.Deck(s);
        // 1.0 at strength 1, 1.15 at 2, 1.3 at 3 and 1.45 at 4.
        float size = 0.85f + 0.15f * strength;

        var t = new MeshBuilder();
        t.CylinderY(Vector3.Zero, 0.4f * size, 0.14f, 12, Dark);
        float housing = 0.24f * size;
        // The housing height already includes the size factor, so Y is multiplied by 1 here; using
        // size again would scale it twice.
        t.Box(new Vector3(0f, 0.14f + housing / 2f, 0f), new Vector3(0.72f, housing, 0.84f) * new Vector3(size, 1f, size), Plate, Plate * 0.8f, Plate);
        foreach (float side in new[] { -1f, 1f })
            t.Box(new Vector3(side * 0.365f * size, 0.14f + housing * 0.6f, 0f), new Vector3(0.02f, housing * 0.35f, 0.7f * size), accent);
        // A second barrel does not raise the turret's rate of fire, since Arm divides the rate by
        // the number of muzzles.
        int guns = strength >= 3 ? 2 : 1;
        var muzzles = new Vector3[guns];
        for (int g = 0; g < guns; g++)
        {
            float gx = guns == 1 ? 0f : (g == 0 ? -0.16f : 0.16f) * size;
            t.Box(new Vector3(gx, 0.14f + housing / 2f, 0.42f * size + 0.5f), new Vector3(0.11f, 0.11f, 1.0f), Barrel);
            t.Box(new Vector3(gx, 0.14f + housing / 2f, 0.42f * size + 1.0f), new Vector3(0.15f, 0.15f, 0.12f), Dark);
            // Just clear of the barrel: its dark end piece stops 1.06 m past the housing's front
            // face, and rounds start at 1.1 m.
            muzzles[g] = new Vector3(gx, 0.14f + housing / 2f, 0.42f * size + 1.1f);
        }

        var p = new MeshBuilder();
        // The tiers add up, so strength 4 gets all three sets. At strength 1 the builder stays
        // empty, which Fit checks for.
        if (strength >= 2)
        {
            // A ram across the nose.
            p.Box(new Vector3(0f, s.RideHeight + 0.25f, hl + 0.22f), new Vector3(w * 1.04f, 0.14f, 0.12f), Dark);
            foreach (float side in new[] { -1f, 1f })
                p.Box(new Vector3(side * w * 0.3f, s.RideHeight + 0.2f, hl + 0.14f), new Vector3(0.1f, 0.34f, 0.2f), Dark);
        }
        if (strength >= 3)
        {
            // Skirts over the wheels and a plate on the tail.
            foreach (float side in new[] { -1f, 1f })
                p.Box(new Vector3(side * (w / 2f + 0.08f), s.RideHeight + s.WheelRadius * 0.9f, 0f), new Vector3(0.06f, s.WheelRadius * 0.9f, s.Length * 0.9f), Plate, Plate * 0.75f, Plate);
            // Centre and height together make the plate reach from the ride height up to the deck.
            p.Box(new Vector3(0f, (s.RideHeight + deck) / 2f, -hl - 0.08f), new Vector3(w * 0.9f, deck - s.RideHeight, 0.08f), Plate);
        }
        if (strength >= 4)
        {
            // Plates bolted on the roof round the turret, with red edges.
            foreach (float side in new[] { -1f, 1f })
            {
                p.Box(new Vector3(side * w * 0.3f, top + 0.05f, -hl * 0.2f), new Vector3(w * 0.28f, 0.1f, s.Length * 0.45f), Plate, Plate * 0.8f, Plate);
                // Centred on the plate's outer edge, as 0.3 + 0.28 / 2 = 0.44 of the width, and
                // 0.01 m higher so that its top shows.
                p.Box(new Vector3(side * w * 0.44f, top + 0.06f, -hl * 0.2f), new Vector3(0.03f, 0.1f, s.Length * 0.45f), accent);
            }
        }

        var v = new MeshBuilder();
        // Left white because the visor's colour comes from the glow material.
        v.Box(new Vector3(0f, CarMeshes.LampHeight(s) + 0.12f, hl + 0.02f), new Vector3(w * 0.5f, 0.05f, 0.03f), Color.White);

        return new HostileFittings(name, t.Build(name + " turret"), p.Build(name + " plating"), v.Build(name + " visor"), new Vector3(0f, top, -hl * 0.15f), accent,
            muzzles, HostileGun.Of(strength));
    }

    /// <summary>Puts the fittings on one car; the turret is an object of its own, which turns to the player and fires.</summary>
    public void Fit(Scene scene, SceneObject car)
    {
        var gunTurret = scene.CreateObject("Turret", roof, car.Transform);
        gunTurret.Add<MeshRenderer>(r => { r.Mesh = turret; r.Material = metal; });
        gun.Arm(gunTurret, muzzles);
        if (plating.TriangleCount > 0)
            scene.CreateObject("Plating", car.Transform).Add<MeshRenderer>(r => { r.Mesh = plating; r.Material = metal; });
        scene.CreateObject("Visor", car.Transform).Add<MeshRenderer>(r => { r.Mesh = visor; r.Material = glow; r.CastsShadow = false; });
    }
}
