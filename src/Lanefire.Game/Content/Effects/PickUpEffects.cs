using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// What a collection looks like: on the player's car, two seconds of glow and sparkle in the
/// pick-up's colour; at the car, a burst for a health kit or a briefcase and a stream of notes
/// rising for a money pack.
/// </summary>
public static class PickUpEffects
{
    /// <summary>Gives the player's car its pick-up handler and the three effects it shows.</summary>
    public static PickUpsHandler Fit(SceneObject car)
    {
        var health = OnCar(car, "Health Pick Up Effect", PickUpMeshes.HealthGreen);
        var oil = OnCar(car, "Oil Pick Up Effect", PickUpMeshes.OilBlue);
        var rocket = OnCar(car, "Rocket Pick Up Effect", PickUpMeshes.RocketOrange);
        return car.Add<PickUpsHandler>(h =>
        {
            h.healthPickUpEffect = health;
            h.oilPickUpEffect = oil;
            h.companionPickUpEffect = rocket;
        });
    }

    /// <summary>The item effects the session controller shows, kept with the player's car.</summary>
    public static void AddCollectionEffects(Scene scene, GameObjectsContainer registry)
    {
        registry.particleRewardOnHealthPickUp = Burst(scene, "Health Kit Reward", PickUpMeshes.HealthGreen);
        registry.particleRewardOnMoneyBriefcasePickUp = Burst(scene, "Briefcase Reward", PickUpMeshes.MoneyGold);
        var rising = scene.CreateObject("Money Upwards");
        rising.Add<StayWithPlayerCar>();
        rising.Add<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.EmissionRate = 40f;
            p.Shape = EmitShape.Sphere;
            p.ShapeRadius = 1.4f;
            p.LifetimeMin = 0.6f;
            p.LifetimeMax = 1.1f;
            p.SpeedMin = 0.5f;
            p.SpeedMax = 1.5f;
            p.Gravity = 6f;
            p.StartSize = 0.35f;
            p.EndSize = 0.2f;
            p.StartColor = Color.Hex("#8CF06A");
            p.EndColor = PickUpMeshes.MoneyGold.WithAlpha(0f);
        });
        rising.SetActive(false);
        registry.particleMoneyUpwords = rising;
    }

    // A column of sparks rising round the car and a light of the pick-up's colour over it.
    private static SceneObject OnCar(SceneObject car, string name, Color color)
    {
        var effect = car.Scene.CreateObject(name, new Vector3(0f, 1.2f, 0f), car.Transform);
        effect.Add<Light>(l => { l.Color = color; l.Intensity = 6f; l.Range = 9f; });
        effect.Add<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.EmissionRate = 140f;
            p.MaxParticles = 160;
            p.Shape = EmitShape.Sphere;
            p.ShapeRadius = 2.3f;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.8f;
            p.SpeedMin = 0.5f;
            p.SpeedMax = 1.5f;
            p.Gravity = 7f;
            p.StartSize = 0.5f;
            p.EndSize = 0.1f;
            p.StartColor = color;
            p.EndColor = color.WithAlpha(0f);
            p.Additive = true;
        });
        effect.SetActive(false);
        return effect;
    }

    private static SceneObject Burst(Scene scene, string name, Color color)
    {
        var o = scene.CreateObject(name);
        o.Add<StayWithPlayerCar>();
        o.Add<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = false;
            p.Duration = 0.05f;
            p.EmissionRate = 0f;
            p.Burst = 48;
            p.MaxParticles = 64;
            p.Shape = EmitShape.Sphere;
            p.ShapeRadius = 0.8f;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 0.9f;
            p.SpeedMin = 4f;
            p.SpeedMax = 9f;
            p.Gravity = -6f;
            p.StartSize = 0.45f;
            p.EndSize = 0.1f;
            p.StartColor = color;
            p.EndColor = color.WithAlpha(0f);
            p.Additive = true;
        });
        return o;
    }
}
