/*
 * Runs a scrolling texture for a while and compares its offset with the game clock, then sets the
 * time scale to zero and checks that the offset holds still.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class TextureOffsetTests
{
    [Fact]
    public void The_texture_scrolls_with_the_game_time_and_stands_still_while_the_game_is_frozen()
    {
        var rig = new GameRig();
        var material = new Material("drift", Color.White) { Texture = RoadTextures.Drift };
        var o = rig.Scene.CreateObject("Drift");
        o.Add<MeshRenderer>(r => { r.Mesh = RoadMeshes.Surface; r.Material = material; });
        o.Add<TextureOffset>(t => { t.scrollSpeed = 0.5f; t.scrollSpeed2 = 0.25f; });
        // Read back from the renderer, so the checks look at the material it really uses.
        material = o.Get<MeshRenderer>()!.Material!;
        var time = rig.Engine.Time;

        rig.Host.Seconds(1.5f);
        float t = time.Time;
        // scrollSpeed2 drives X, and scrollSpeed drives Y backwards: at a time of 1.5 the offset
        // is 0.375 and -0.75. The tolerance is one fixed step of scrolling.
        Assert.Equal(t * 0.25f, material.TextureOffset.X, time.FixedStep * 0.25f);
        Assert.Equal(-t * 0.5f, material.TextureOffset.Y, time.FixedStep * 0.5f);

        var frozenAt = material.TextureOffset;
        time.Scale = 0f;
        rig.Host.Seconds(1);
        Assert.Equal(frozenAt, material.TextureOffset);
    }
}
