/*
 * Builds small meshes with MeshBuilder and checks the arrays that come out: positions, indices,
 * normals, colours and texture coordinates. The closed shapes go through one shared geometric test
 * of winding and normals, fed by shape name. The other tests build their own meshes to pin how
 * builder state, such as the placement and the texture scale, affects shapes added while it is
 * set. Expected numbers are worked out from the box sizes and offsets given in each test.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "taper", "cylinder x", "cylinder y" };

    /// <summary>
    /// Turns a case name into a mesh. The last arm takes "cylinder y" and any other name, so a new
    /// entry in Shapes needs its own arm or it silently tests this cylinder again.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 1, 4), Color.White).Build(shape),
        "taper" => new MeshBuilder().Taper(Vector3.Zero, new Vector3(2, 1, 3), new Vector3(1, 1, 2), Color.White).Build(shape),
        "cylinder x" => new MeshBuilder().CylinderX(Vector3.Zero, 0.4f, 0.3f, 12, Color.White, Color.Grey).Build(shape),
        _ => new MeshBuilder().CylinderY(new Vector3(0, -0.5f, 0), 0.3f, 1f, 10, Color.White).Build(shape),
    };

    // Every face of a closed convex shape must face away from its middle, or the renderer culls it.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_closed_shape_points_outwards(string shape)
    {
        var mesh = Build(shape);
        // The centre of the bounds lies inside these convex shapes, so the direction from it to a
        // triangle's middle points outwards.
        var middle = mesh.Bounds.Center;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product follows the order of the three indices. Swapping two of them flips
            // its sign, which is how a wrongly wound triangle shows up.
            var winding = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3f - middle;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            // The stored normal must lie within about 2.6 degrees of the face's own. Normals
            // smoothed around the 12-sided cylinder would be 15 degrees off and fail, so sides
            // must be flat shaded.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], Vector3.Normalize(winding)) > 0.999f);
        }
    }

    [Fact]
    public void Placement_moves_what_is_added_after_it_and_Append_carries_colours()
    {
        var part = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.Red).Build("part");
        var b = new MeshBuilder { Placement = Matrix4x4.CreateTranslation(10, 0, 0) };
        b.Box(Vector3.Zero, Vector3.One, Color.Blue);
        // Resetting the placement must not pull back the blue box already added. It stays at x 9.5
        // to 10.5, while the appended red one lands at y 4.5 to 5.5; together they give the bounds
        // below.
        b.Placement = Matrix4x4.Identity;
        b.Append(part, Matrix4x4.CreateTranslation(0, 5, 0));
        var mesh = b.Build("both");
        Assert.Equal(new BoundingBox(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(10.5f, 5.5f, 0.5f)), mesh.Bounds);
        Assert.Contains(Color.Red, mesh.Colors);
        Assert.Contains(Color.Blue, mesh.Colors);
    }

    [Fact]
    public void Flat_quads_share_their_corners_and_bent_ones_keep_a_normal_per_triangle()
    {
        var flat = new MeshBuilder().Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1, 0, 1), Vector3.UnitZ, Vector3.UnitY, Color.White).Build("flat");
        // Raising the third corner by 0.5 puts the two triangles in different planes, so they
        // can't share vertices: 2 * 3 = 6 instead of 4.
        var bent = new MeshBuilder().Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1, 0.5f, 1), Vector3.UnitZ, Vector3.UnitY, Color.White).Build("bent");

        Assert.Equal((4, 2), (flat.Positions.Length, flat.TriangleCount));
        Assert.Equal((6, 2), (bent.Positions.Length, bent.TriangleCount));
        // Vertices 0 to 2 belong to the first triangle and 3 to 5 to the second.
        Assert.NotEqual(bent.Normals[0], bent.Normals[3]);
    }

    [Fact]
    public void Texture_coordinates_follow_each_face_in_metres_of_the_texture_scale()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(2, 2, 2), Color.White);
        // Without a texture scale the mesh carries no coordinates at all, rather than an array of
        // zeros.
        Assert.Null(b.Build("plain").TexCoords);

        b = new MeshBuilder { TextureScale = 2f };
        b.Box(new Vector3(0, 1, 0), new Vector3(4, 2, 8), Color.White);
        var mesh = b.Build("textured");

        Assert.NotNull(mesh.TexCoords);
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            // Tops and bottoms lie on x and z; sides run along the face and up the picture as y rises.
            var expected = MathF.Abs(n.Y) > 0.5f ? new Vector2(p.X, p.Z)
                : MathF.Abs(n.X) > 0.5f ? new Vector2(p.Z, -p.Y)
                : new Vector2(p.X, -p.Y);
            // With a scale of 2, the corner (2, 2, 4) gets (1, 2) on the top face and (2, -1) on
            // the side facing x.
            Assert.Equal(expected / 2f, mesh.TexCoords![i]);
        }

        // Appending moves positions but keeps the part's coordinates as they were. The box added
        // without a texture scale is filled up with zeros, so the array stays as long as
        // Positions.
        var merged = new MeshBuilder().Append(mesh, Matrix4x4.CreateTranslation(5, 0, 0)).Box(Vector3.Zero, Vector3.One, Color.Red).Build("merged");
        Assert.Equal(mesh.TexCoords, merged.TexCoords![..mesh.Positions.Length]);
        Assert.All(merged.TexCoords[mesh.Positions.Length..], uv => Assert.Equal(Vector2.Zero, uv));
    }
}
