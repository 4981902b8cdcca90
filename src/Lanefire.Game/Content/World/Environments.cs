using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Builds the four environment objects of a highway scene, day, night, rain and snow: each holds its
/// sun or moon, the component that puts its look on the scene, and its weather or lamps, so that
/// switching one on and the others off switches the whole look.
/// </summary>
public static class Environments
{
    public static SceneObject[] Build(Scene scene, HighwayMaterials materials, HighwayDresser dresser, int active)
    {
        var all = EnvironmentStyles.All;
        var objects = new SceneObject[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var style = all[i];
            var o = scene.CreateObject(style.Name + " Environment");
            // Off before anything is woken, so only the chosen one ever applies its look.
            o.SetActive(i == active);
            var sun = scene.CreateObject(style == EnvironmentStyles.Night ? "Moon" : "Sun", o.Transform);
            sun.Transform.EulerAngles = new Vector3(style.SunAngles.X, style.SunAngles.Y, 0f);
            sun.Add<Light>(l => { l.Kind = LightKind.Directional; l.Color = style.SunColor; l.Intensity = style.SunIntensity; });
            o.Add<EnvironmentLook>(e => { e.Style = style; e.Materials = materials; e.Dresser = dresser; });
            if (style.CarLampsOnRoad > 0f)
                scene.CreateObject("Car Lamp Pools", o.Transform).Add<CarLampPools>(p => p.Strength = style.CarLampsOnRoad);
            if (style.Weather == Weather.Rain)
            {
                Rain(scene, o);
                scene.CreateObject("Road Spray", o.Transform).Add<RoadSpray>();
            }
            else if (style.Weather == Weather.Snow)
                Snowfall(scene, o);
            objects[i] = o;
        }
        return objects;
    }

    /// <summary>Streaks of rain falling steeply, a little slanted by the wind.</summary>
    private static void Rain(Scene scene, SceneObject environment)
    {
        var o = scene.CreateObject("Rain", environment.Transform);
        o.Transform.EulerAngles = new Vector3(84f, 20f, 0f);
        o.Add<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 3f;
            p.ShapeRadius = 16f;
            p.EmissionRate = 820f;
            p.LifetimeMin = 0.8f;
            p.LifetimeMax = 1.1f;
            p.SpeedMin = 20f;
            p.SpeedMax = 25f;
            p.StartSize = 0.035f;
            p.EndSize = 0.035f;
            p.Stretch = 0.04f;
            p.StartColor = new Color(0.78f, 0.82f, 0.9f, 0.5f);
            p.EndColor = new Color(0.78f, 0.82f, 0.9f, 0.35f);
            p.MaxParticles = 900;
        });
        o.Add<WeatherField>(w => { w.Height = 6f; w.Lead = 0.5f; });
    }

    /// <summary>Flakes drifting down slowly, swirling a little as they go.</summary>
    private static void Snowfall(Scene scene, SceneObject environment)
    {
        var o = scene.CreateObject("Snowfall", environment.Transform);
        o.Transform.EulerAngles = new Vector3(75f, -30f, 0f);
        o.Add<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.Shape = EmitShape.Cone;
            p.ConeAngle = 30f;
            p.ShapeRadius = 18f;
            p.EmissionRate = 520f;
            p.LifetimeMin = 2.2f;
            p.LifetimeMax = 3f;
            p.SpeedMin = 1.8f;
            p.SpeedMax = 3.5f;
            p.StartSize = 0.2f;
            p.EndSize = 0.17f;
            p.StartColor = new Color(1f, 1f, 1f, 0.95f);
            p.EndColor = new Color(0.95f, 0.97f, 1f, 0.6f);
            p.MaxParticles = 1400;
        });
        o.Add<WeatherField>(w => { w.Height = 4f; w.Lead = 0.5f; });
    }
}
