using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The game's few colours, so panels, HUD and world stay coherent.</summary>
public static class Palette
{
    public static readonly Color Accent = Color.Hex("#FF7A1A");
    public static readonly Color Neutral = Color.Hex("#3A4656");
    public static readonly Color Card = Color.Hex("#141C28EB");
    public static readonly Color Backdrop = Color.Hex("#0B1018");
    public static readonly Color TextLight = Color.Hex("#F4F6FA");
    public static readonly Color TextDim = Color.Hex("#A9B4C4");
    public static readonly Color Danger = Color.Hex("#E5484D");
    public static readonly Color Success = Color.Hex("#3DD68C");

    public static readonly Color Road = Color.Hex("#3B3E45");
    public static readonly Color RoadMarking = Color.Hex("#ECECE4");
    public static readonly Color Verge = Color.Hex("#5E9447");
    public static readonly Color Barrier = Color.Hex("#A7ADB5");
}
