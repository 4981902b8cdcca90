using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Puts an environment's look on the scene when its object is switched on: the sky, ambient and
/// fog, the road's colours and lamps, and the dressing on every segment. The environment's own
/// objects (its sun, its weather) come and go with it.
/// </summary>
public sealed class EnvironmentLook : Component
{
    public EnvironmentStyle Style { get; set; } = EnvironmentStyles.Day;

    public HighwayMaterials? Materials { get; set; }

    public HighwayDresser? Dresser { get; set; }

    protected override void Enabled()
    {
        Style.ApplyTo(Scene.Look);
        Materials?.Apply(Style);
        Dresser?.ShowDressing(Style.SnowCover);
    }
}
