/*
 * Builds a seeded engine, a host that steps its frames and a root canvas, the common stage for
 * racing tests; Element then hangs laid-out rectangles under that canvas or under a given parent.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Tests.Racing;

/// <summary>A headless engine at 60 frames a second with an interface canvas.</summary>
internal sealed class RacingRig
{
    public RacingRig(bool frozen = false)
    {
        Engine = KitEngines.Headless(seed: 7);
        // A scale of zero stops game time, so whatever still moves must run on unscaled time.
        if (frozen)
            Engine.Time.Scale = 0f;
        Host = new HeadlessHost(Engine);
        Canvas = Scene.CreateObject("Canvas");
        Canvas.Add<Canvas>();
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Engine.ActiveScene;

    public SceneObject Canvas { get; }

    public SceneObject Element(string name, Vector2 position, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, (parent ?? Canvas).Transform);
        o.Add<UiRect>(r => r.Place(Anchor.Bottom, position, new Vector2(240f, 64f)));
        return o;
    }
}
