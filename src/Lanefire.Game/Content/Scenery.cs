/*
 * Sets up a plain highway scene in whatever scene the caller passes: a sun with ambient light, a
 * road and a main camera. The methods share no state, so each can be used alone. The road is one
 * mesh of coloured boxes, centred on x = 0 and running from z = 0, with no colliders.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>A sunlit stretch of highway with verges and barriers, for menus and test scenes.</summary>
public static class Scenery
{
    /// <summary>
    /// RoadSegment derives its half width from these two constants, so a change here also moves its
    /// colliders and barriers.
    /// </summary>
    public const float LaneWidth = 3.75f;
    public const int Lanes = 4;

    /// <summary>
    /// Each call adds another sun but overwrites the scene's one ambient colour.
    /// </summary>
    public static void Daylight(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.Add<Light>(l => { l.Kind = LightKind.Directional; l.Color = Color.Hex("#FFF1DA"); l.Intensity = 1.1f; });
        scene.Look.Ambient = new Color(0.45f, 0.5f, 0.58f);
    }

    public static SceneObject Highway(Scene scene, float length)
    {
        var road = scene.CreateObject("Highway");
        float width = LaneWidth * Lanes;
        var b = new MeshBuilder();
        b.Box(new Vector3(0, -0.05f, length / 2), new Vector3(width, 0.1f, length), Palette.Road);
        // The verge's top lies at -0.07, below the asphalt's at 0, so the two overlap without
        // flickering.
        b.Box(new Vector3(0, -0.12f, length / 2), new Vector3(400f, 0.1f, length), Palette.Verge);
        for (int lane = 1; lane < Lanes; lane++)
        {
            // Dividers fall between lanes only: -3.75, 0 and 3.75 for a width of 15.
            float x = -width / 2 + lane * LaneWidth;
            for (float z = 0; z < length; z += 12f)
                b.Box(new Vector3(x, 0.01f, z + 2f), new Vector3(0.15f, 0.02f, 4f), Palette.RoadMarking);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (width / 2 + 0.3f);
            b.Box(new Vector3(x, 0.02f, length / 2), new Vector3(0.15f, 0.02f, length), Palette.RoadMarking);
            b.Box(new Vector3(x + side * 0.6f, 0.55f, length / 2), new Vector3(0.12f, 0.3f, length), Palette.Barrier);
            for (float z = 0; z < length; z += 4f)
                b.Box(new Vector3(x + side * 0.6f, 0.3f, z), new Vector3(0.12f, 0.6f, 0.12f), Palette.Barrier * 0.8f);
        }
        road.Add<MeshRenderer>(r => { r.Mesh = b.Build("highway"); r.Material = new Material("road", Color.White); });
        return road;
    }

    public static Camera ChaseView(Scene scene, Vector3 position, Vector3 lookAt, float fieldOfView = 55f)
    {
        var o = scene.CreateObject("Main Camera", position);
        o.Tag = Camera.MainTag;
        o.Transform.LookAt(lookAt);
        return o.Add<Camera>(c => { c.FieldOfView = fieldOfView; c.Far = 600f; });
    }
}
