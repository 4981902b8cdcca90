using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// What stands beside (and over) one segment of road: a mesh for each roadside material, some of
/// them empty, and the name a level designer knows the layout by.
/// </summary>
public sealed record RoadsideLayout(string Name, Mesh Structure, Mesh LitWindows, Mesh DarkWindows, Mesh Roofs, Mesh Foliage)
{
    /// <summary>The meshes in the order of the segment's roadside renderers.</summary>
    public Mesh this[int part] => part switch
    {
        0 => Structure,
        1 => LitWindows,
        2 => DarkWindows,
        3 => Roofs,
        _ => Foliage,
    };

    public const int Parts = 5;

    public static readonly string[] PartNames = ["Structure", "Lit Windows", "Dark Windows", "Roofs", "Foliage"];

    /// <summary>The material each part is drawn with, in the same order.</summary>
    public static Material MaterialOf(int part, HighwayMaterials materials) => part switch
    {
        0 => materials.Roadside,
        1 => materials.LitWindows,
        2 => materials.DarkWindows,
        3 => materials.Roofs,
        _ => materials.Foliage,
    };

    /// <summary>Whether a bridge crosses the road in this layout.</summary>
    public bool HasBridge { get; init; }
}
