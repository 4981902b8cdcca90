using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// What a car that can be destroyed carries for it: its wrecks and death effect on its damage
/// manager, and the smoke, sparks and fire of its damage look at the bonnet.
/// </summary>
public static class CarDamageFittings
{
    /// <param name="sharedPaint">The car's body material is shared by every car of its template.</param>
    public static void Fit(SceneObject car, bool sharedPaint)
    {
        var damage = car.Get<DamageManager>() ?? car.Add<DamageManager>();
        var wrecks = CarWrecks.For(car);
        damage.LeftCarToInstantiate = wrecks.Left;
        damage.RightCarToInstantiate = wrecks.Right;
        damage.DestroyedCarToInstantiate = wrecks.Destroyed;
        damage.Effect = CarExplosion.Template;

        var box = car.Get<BoxCollider>();
        var size = box?.Size ?? new Vector3(1.8f, 1.1f, 4.4f);
        var center = box?.Center ?? new Vector3(0f, 0.85f, 0f);
        var bonnet = new Vector3(0f, center.Y + size.Y * 0.35f, center.Z + size.Z * 0.3f);
        var smoke = EffectParticles.Stream(car, "Damage Smoke", bonnet, DamageParticles.Smoke);
        var sparks = EffectParticles.Stream(car, "Damage Sparks", bonnet + new Vector3(0f, -0.1f, 0.2f), DamageParticles.Sparks);
        var fire = EffectParticles.Stream(car, "Engine Fire", bonnet + new Vector3(0f, -0.05f, 0f), DamageParticles.Fire);
        car.Add<CarDamageLook>(l =>
        {
            l.body = car.Get<MeshRenderer>();
            l.sharedPaint = sharedPaint;
            l.smoke = smoke;
            l.sparks = sparks;
            l.fire = fire;
        });
    }
}
