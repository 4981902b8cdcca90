using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The parts of one road segment that change as it is recycled or as the environment changes: the
/// roadside layout beside it and its snow cover.
/// </summary>
public sealed class SegmentDressing : Component
{
    /// <summary>One renderer per roadside part, in <see cref="RoadsideLayout"/>'s order.</summary>
    public MeshRenderer[] Roadside { get; set; } = [];

    public SceneObject? SnowCover { get; set; }

    /// <summary>Index of the roadside layout shown, −1 before the first.</summary>
    public int Layout { get; private set; } = -1;

    public void ShowLayout(int index)
    {
        var layouts = RoadsideLayouts.All;
        if (index == Layout || (uint)index >= (uint)layouts.Count)
            return;
        Layout = index;
        var layout = layouts[index];
        for (int part = 0; part < Roadside.Length && part < RoadsideLayout.Parts; part++)
        {
            var mesh = layout[part];
            Roadside[part].Mesh = mesh.Indices.Length > 0 ? mesh : null;
        }
    }

    public void ShowSnow(bool shown) => SnowCover?.SetActive(shown);

}
