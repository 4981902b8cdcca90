using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The player car's start-up glow (a ring of light on the road round the car for the first seconds
/// of a level) and its boost trails (blue streaks along both flanks and a glow behind), both
/// switched off until they are wanted.
/// </summary>
public static class PlayerCarEffects
{
    private static readonly Color StarterColor = Color.Hex("#5CF2FF");
    private static readonly Color BoostColor = Color.Hex("#4FA3FF");

    private static readonly Material starterMaterial = new("starter glow", StarterColor.WithAlpha(0.85f)) { Emission = StarterColor, Unlit = true, Transparent = true };
    private static readonly Material boostMaterial = new("boost trails", BoostColor.WithAlpha(0.7f)) { Emission = BoostColor, Unlit = true, Transparent = true };

    // Unit sizes, scaled to each car by its object, so every car shares the two meshes.
    private static readonly Mesh ring = Ring(28);
    private static readonly Mesh trails = Trails();

    public static void Fit(SceneObject car)
    {
        var box = car.Get<BoxCollider>();
        var size = box?.Size ?? new Vector3(1.8f, 1.2f, 4.4f);
        float bottom = box is null ? 0f : box.Center.Y - size.Y / 2f;

        var starter = car.Scene.CreateObject("Starter Glow", new Vector3(0f, 0.06f, 0f), car.Transform);
        starter.Transform.LocalScale = new Vector3(size.X * 1.5f, 1f, size.Z * 1.25f);
        starter.Add<MeshRenderer>(r => { r.Mesh = ring; r.Material = starterMaterial; });
        starter.Add<Light>(l => { l.Kind = LightKind.Point; l.Range = 6f; l.Color = StarterColor; l.Intensity = 1.4f; });
        starter.SetActive(false);

        var boost = car.Scene.CreateObject("Boost Trails", new Vector3(0f, bottom + size.Y * 0.35f, -size.Z / 2f), car.Transform);
        boost.Transform.LocalScale = new Vector3(size.X, size.Y * 0.5f, size.Z);
        boost.Add<MeshRenderer>(r => { r.Mesh = trails; r.Material = boostMaterial; });
        boost.Add<Light>(l => { l.Kind = LightKind.Point; l.Range = 7f; l.Color = BoostColor; l.Intensity = 2f; });
        boost.SetActive(false);

        bool hasBooster = car.Get<CarController>()?.useNOS ?? false;
        car.Add<PlayerCarAdvanceFeatures>(f =>
        {
            f.starterEffectsToEnable = starter;
            f.boosterEffectToEnable = boost;
            f.useNos = hasBooster;
        });
    }

    /// <summary>A flat ring of dashes of radius 0.5 on the ground, its dashes thin enough to read as light.</summary>
    private static Mesh Ring(int dashes)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < dashes; i++)
        {
            float angle = MathF.Tau * i / dashes;
            var at = new Vector3(MathF.Sin(angle) * 0.5f, 0f, MathF.Cos(angle) * 0.5f);
            b.Placement = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at);
            b.Box(Vector3.Zero, new Vector3(0.08f, 0.02f, 0.045f), Color.White);
        }
        return b.Build("starter ring");
    }

    /// <summary>Streaks trailing back from the flanks and the roof line of a unit car, from its tail.</summary>
    private static Mesh Trails()
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            b.Box(new Vector3(side, 0f, -0.4f), new Vector3(0.06f, 0.35f, 0.8f), Color.White);
            b.Box(new Vector3(side * 0.7f, 0.9f, -0.25f), new Vector3(0.05f, 0.14f, 0.5f), Color.White);
        }
        return b.Build("boost trails");
    }
}
