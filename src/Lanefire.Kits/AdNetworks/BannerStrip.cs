using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>A banner on screen: a plain strip reading "Advertisement" at its network's position and size.</summary>
public sealed class BannerStrip : Component
{
    private UiRect rect = null!;

    public string Network { get; private set; } = "";

    public bool IsVisible => Owner.ActiveSelf && !IsDestroyed;

    public UiRect Rect => rect;

    public Button Button { get; private set; } = null!;

    /// <summary>The player pressed the banner.</summary>
    public event Action? Pressed;

    internal void Show() => Owner.SetActive(true);

    internal void Hide() => Owner.SetActive(false);

    internal void Remove()
    {
        Owner.SetActive(false);
        Owner.Destroy();
    }

    /// <summary>
    /// Places the strip by an anchor point of the window (0..1 on each axis; the strip's matching
    /// edge or centre sits there) and an offset; a full-width strip spans the window.
    /// </summary>
    internal void Place(Vector2 anchor, Vector2 offset, Vector2 size, bool fullWidth)
    {
        rect.AnchorMin = new Vector2(fullWidth ? 0f : anchor.X, anchor.Y);
        rect.AnchorMax = new Vector2(fullWidth ? 1f : anchor.X, anchor.Y);
        rect.Pivot = anchor;
        rect.Position = offset;
        rect.Size = fullWidth ? new Vector2(0f, size.Y) : size;
    }

    internal static BannerStrip Build(Transform parent, string network)
    {
        var theme = UiTheme.Of(parent.Owner.Scene);
        var o = parent.Owner.Scene.CreateObject(network + " banner", parent);
        var rect = o.Add<UiRect>();
        o.Add<Image>(i => { i.Color = theme.Card; i.Rounding = 6f; });
        UiBuilder.Label(o.Transform, "Label", "Advertisement · " + network, 20f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, theme.TextDim);
        var strip = o.Add<BannerStrip>();
        strip.rect = rect;
        strip.Network = network;
        strip.Button = o.Add<Button>();
        strip.Button.Clicked += () => strip.Pressed?.Invoke();
        return strip;
    }
}
