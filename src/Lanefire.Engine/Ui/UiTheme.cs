namespace Lanefire.Engine;

/// <summary>
/// How every panel looks: one accent colour for the main action, a neutral one for the rest, cards
/// over a shaded game, light and dim text. The engine registers plain greys; the game puts its own
/// theme in their place at set-up, and every panel, whichever layer builds it, reads it from there.
/// </summary>
public sealed record UiTheme
{
    /// <summary>The main action of a panel, progress bars.</summary>
    public Color Accent { get; init; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>Every other button, bar tracks.</summary>
    public Color Neutral { get; init; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>Cards and panels, a little see-through.</summary>
    public Color Card { get; init; } = new(0.1f, 0.1f, 0.1f, 0.92f);

    /// <summary>Full-window screens and dark insets.</summary>
    public Color Backdrop { get; init; } = new(0.04f, 0.04f, 0.04f);

    /// <summary>Laid over the game behind a modal card; dims it without hiding it.</summary>
    public Color Shade { get; init; } = new(0f, 0f, 0f, 0.7f);

    public Color TextLight { get; init; } = Color.White;

    public Color TextDim { get; init; } = new(0.7f, 0.7f, 0.7f);

    public Color Danger { get; init; } = new(0.85f, 0.25f, 0.25f);

    public Color Success { get; init; } = new(0.25f, 0.8f, 0.45f);

    /// <summary>The ring around the element that holds the keyboard and pad focus.</summary>
    public Color Focus { get; init; } = Color.White;

    public float FocusRingWidth { get; init; } = 4f;

    public float CardRounding { get; init; } = 18f;

    public float ButtonRounding { get; init; } = 14f;

    /// <summary>The game's name, as screens that stand for the whole game (loading) show it.</summary>
    public string Title { get; init; } = "";

    /// <summary>The theme of the engine that <paramref name="scene"/> belongs to.</summary>
    public static UiTheme Of(Scene scene) => scene.Engine.Services.Get<UiTheme>();
}
