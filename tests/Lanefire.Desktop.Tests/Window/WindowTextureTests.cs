/*
 * Checks where a texture lands on a mesh by painting one half red and the other blue, laying it
 * over a floor seen from above and reading one pixel from each half. The rows of Floors vary the
 * offset, the lighting and whether the mesh has texture coordinates, and carry the colours
 * expected left and right.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowTextureTests
{
    private static readonly Px Red = new(255, 0, 0);
    private static readonly Px Blue = new(0, 0, 255);
    private static readonly Px White = new(255, 255, 255);
    private static readonly Px Black = new(0, 0, 0);

    // Red on the texture's left half, blue on its right; the floor spans one repeat, centred, so
    // with no offset its left half shows the texture's right half.
    public static TheoryData<string, float, bool, bool, bool, Px, Px> Floors => new()
    {
        { "no offset", 0f, true, false, true, Blue, Red },
        { "shifted by half a repeat", 0.5f, true, false, true, Red, Blue },
        { "lit by a lamp on the right only", 0f, false, true, true, Black, Red },
        { "without texture coordinates", 0f, true, false, false, White, White },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_texture_lies_over_the_mesh_where_its_coordinates_and_offset_put_it(string name, float offset, bool unlit, bool lamp, bool mapped, Px left, Px right)
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine(quality: 1);
        var scene = engine.ActiveScene;
        scene.Look.Fog = false;
        // Without ambient light, whatever the lamp doesn't reach stays black, which the lamp's row
        // expects on the left.
        scene.Look.Ambient = Color.Black;
        var camera = Rig.Camera(scene, new Vector3(0f, 9f, 0f), Vector3.Zero, up: Vector3.UnitZ);
        var texture = Texture.Paint("halves", 2, 1, (x, _) => x == 0 ? Color.Red : Color.Blue, smooth: false);
        // A scale of 8 lays one repeat over the 8 m floor. At x = -2 the coordinate is -0.25,
        // which wraps to 0.75 and shows blue; an offset of 0.5 moves it to 0.25, which is red. A
        // scale of 0 gives the case without coordinates.
        var floor = new MeshBuilder { TextureScale = mapped ? 8f : 0f }.Box(new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.2f, 8f), Color.White).Build("floor");
        scene.CreateObject("Floor").Add<MeshRenderer>(r =>
        {
            r.Mesh = floor;
            r.Material = new Material("floor", Color.White) { Texture = texture, TextureOffset = new Vector2(offset, 0f), Unlit = unlit };
        });
        // The lamp hangs 1 m above the right sample point; the left one is about 4.1 m away,
        // outside the range of 2.5.
        if (lamp)
            scene.CreateObject("Lamp", new Vector3(2f, 1f, 0f)).Add<Light>(l => { l.Range = 2.5f; l.Intensity = 3f; });
        var leftPixel = camera.WorldToScreen(new Vector3(-2f, 0f, 0f));
        var rightPixel = camera.WorldToScreen(new Vector3(2f, 0f, 0f));
        Assert.True(leftPixel.X < rightPixel.X);

        var (_, shot) = Rig.Run(engine, temp.Path);

        var l = shot[(int)leftPixel.X, (int)leftPixel.Y];
        var r = shot[(int)rightPixel.X, (int)rightPixel.Y];
        Assert.True(l.DistanceTo(left) < 60, $"{name}: the left half is {l}, not {left}");
        // Lamplight needn't bring red to exactly 255, so with the lamp any clear red passes; the
        // other rows must match the expected colour.
        Assert.True(r.DistanceTo(right) < 60 || lamp && r.R > 150 && r.G < 40 && r.B < 40, $"{name}: the right half is {r}, not {right}");
    }
}
