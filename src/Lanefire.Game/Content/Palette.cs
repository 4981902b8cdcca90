using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The game's few colours, so panels, HUD and world stay coherent; the interface ones make its theme.</summary>
public static class Palette
{
    /// <summary>The look of every panel, the kits' loading screen, toast and ads among them; set on each engine at set-up.</summary>
    public static readonly UiTheme Theme = new()
    {
        Accent = Color.Hex("#FF7A1A"),
        Neutral = Color.Hex("#3A4656"),
        Card = Color.Hex("#141C28EB"),
        Backdrop = Color.Hex("#0B1018"),
        Shade = new Color(0f, 0f, 0f, 0.72f),
        TextLight = Color.Hex("#F4F6FA"),
        TextDim = Color.Hex("#A9B4C4"),
        Danger = Color.Hex("#E5484D"),
        Success = Color.Hex("#3DD68C"),
        Focus = Color.Hex("#FFE08A"),
        Title = "LANEFIRE",
    };

    public static Color Accent => Theme.Accent;
    public static Color Neutral => Theme.Neutral;
    public static Color Card => Theme.Card;
    public static Color Backdrop => Theme.Backdrop;
    public static Color TextLight => Theme.TextLight;
    public static Color TextDim => Theme.TextDim;
    public static Color Danger => Theme.Danger;
    public static Color Success => Theme.Success;

    public static readonly Color Road = Color.Hex("#3B3E45");
    public static readonly Color RoadMarking = Color.Hex("#ECECE4");
    public static readonly Color Verge = Color.Hex("#5E9447");
    public static readonly Color Barrier = Color.Hex("#A7ADB5");
}
