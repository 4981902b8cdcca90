/*
 * Walks the scene's canvases once per frame and hands each visible component to the painter for
 * its kind. Draw sorts the active canvases, then for each one gathers the tints of its
 * selectables, paints its tree with alpha multiplied down from parent to child, and adds the focus
 * ring if the focus lies there. Labels come last, followed by the sweep of idle sprites. The tint
 * table and canvas list are scratch state refilled during Draw, so CollectTints has to run before
 * Paint.
 */
using Lanefire.Engine;
using Raylib_cs;
using Color = Lanefire.Engine.Color;
using Image = Lanefire.Engine.Image;

namespace Lanefire.Desktop;

/// <summary>
/// Paints the interface: canvases in sort order, each tree depth first in child order, skipping
/// inactive objects and disabled components; then the frame's labels in screen pixels over all.
/// </summary>
internal sealed class UiPainter
{
    private readonly GameEngine engine;
    private readonly FontCache fonts;
    private readonly SpriteCache sprites = new();
    private readonly TextPainter text;
    private readonly ImagePainter images;
    private readonly CanvasParticlePainter particles;
    private readonly List<Canvas> canvases = new();
    /// <summary>
    /// Keyed by object identity, so two graphics that compare equal still get separate tints.
    /// </summary>
    private readonly Dictionary<Graphic, Color> tints = new(ReferenceEqualityComparer.Instance);

    public UiPainter(GameEngine engine)
    {
        this.engine = engine;
        fonts = new FontCache(engine.Log);
        text = new TextPainter(fonts);
        images = new ImagePainter(sprites);
        particles = new CanvasParticlePainter(text, sprites);
    }

    public void Draw()
    {
        double now = Raylib.GetTime();
        SortCanvases();
        foreach (var canvas in canvases)
        {
            tints.Clear();
            // The whole tree is gathered before painting, because a selectable may target a
            // graphic that is painted earlier than the selectable itself.
            CollectTints(canvas.Owner);
            Paint(canvas.Owner, canvas.Scale, AncestorAlpha(canvas.Owner), now);
            if (engine.Ui.Focused is { } focused && focused.Owner.GetInParent<Canvas>() == canvas)
                DrawFocusRing(focused, canvas.Scale);
        }
        // Drops the references to the last canvas's graphics, so the table doesn't keep them alive
        // until the next frame.
        tints.Clear();

        var labels = engine.Labels.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            text.Draw(label.Chars.Span, label.Rect, label.Style.FontSize, false, label.Style.Align, false, label.Style.Color, false);
        }
        // Runs after all drawing and with the same time the sprites were fetched at, so those used
        // this frame count as just used.
        sprites.Sweep(now);
    }

    public void Free()
    {
        sprites.Clear();
        fonts.Unload();
    }

    private void Paint(SceneObject o, float scale, float parentAlpha, double now)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        var rect = o.Get<UiRect>();
        // Alpha multiplies down the tree: 0.5 under a parent of 0.5 gives 0.25. An object without
        // a UiRect passes its parent's value on unchanged, and at zero the whole subtree is
        // skipped.
        float alpha = parentAlpha * (rect?.Alpha ?? 1f);
        if (alpha <= 0f)
            return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Without a UiRect there is nowhere to draw, but the loop only skips the components;
            // the children are still painted below.
            if (rect is null || !c.IsActiveAndEnabled)
                continue;
            switch (c)
            {
                case Image image:
                    images.Draw(image, rect.ScreenRect, Tinted(image, alpha), scale, now);
                    break;
                case Text t:
                    text.Draw(t.Chars, rect.ScreenRect, t.FontSize * scale, t.Bold, t.Align, t.Wrap, Tinted(t, alpha), t.Shadow);
                    break;
                case Slider slider:
                    DrawSlider(slider, rect.ScreenRect, alpha, scale);
                    break;
                case CanvasParticles p:
                    particles.Draw(p, scale, Tinted(p, alpha), now);
                    break;
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Paint(children[i].Owner, scale, alpha, now);
    }

    private Color Tinted(Graphic g, float alpha)
    {
        // A graphic that no active selectable targets has no entry and keeps its own colour.
        var c = tints.TryGetValue(g, out var tint) ? g.Color * tint : g.Color;
        return c.WithAlpha(c.A * alpha);
    }

    // Drawn over the canvas that holds the focus, so cards on higher canvases still cover it.
    private void DrawFocusRing(Selectable focused, float scale)
    {
        if (focused.Owner.Get<UiRect>() is not { } rect)
            return;
        var theme = engine.Services.Get<UiTheme>();
        float width = theme.FocusRingWidth * scale;
        var r = rect.ScreenRect;
        var ring = new Rectangle(r.X - width, r.Y - width, r.Width + 2f * width, r.Height + 2f * width);
        float radius = (theme.ButtonRounding + width) * scale;
        // Raylib wants rounding as a fraction of half the shorter side, not in pixels: radius 11
        // on a ring 44 high is 11 / 22 = 0.5. The cap at 1 gives fully round ends.
        float roundness = MathF.Min(1f, radius / (MathF.Min(ring.Width, ring.Height) * 0.5f));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, width, ColorConvert.ToRaylib(theme.Focus));
    }

    // A gauge: the whole bar in the background colour, the filled part cut from a bar in the fill colour.
    private static void DrawSlider(Slider slider, Rect r, float alpha, float scale)
    {
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        var bar = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // The corner radius is half the height but at most 8 scaled units: a 200 by 20 bar at
        // scale 1 gets min(10, 8) / 10 = 0.8.
        float roundness = MathF.Min(1f, MathF.Min(r.Height * 0.5f, 8f * scale) / (MathF.Min(r.Width, r.Height) * 0.5f));
        Raylib.DrawRectangleRounded(bar, roundness, 8, ColorConvert.ToRaylib(slider.BackgroundColor, alpha));
        float value = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        // Whole pixels, since the scissor takes integers; 0.2% of a 200 pixel bar is 0.4, rounds
        // to 0 and draws no fill.
        int filled = (int)MathF.Round(r.Width * value);
        if (filled <= 0)
            return;
        // Clipping the full bar, rather than drawing a narrower one, keeps the left corners
        // identical to the background's at low values. The extra row makes up for flooring the
        // top: y 10.6 with height 20 ends at 30.6, while 10 + 20 would stop at 30.
        Raylib.BeginScissorMode((int)MathF.Round(r.X), (int)MathF.Floor(r.Y), filled, (int)MathF.Ceiling(r.Height) + 1);
        Raylib.DrawRectangleRounded(bar, roundness, 8, ColorConvert.ToRaylib(slider.FillColor, alpha));
        Raylib.EndScissorMode();
    }

    private void CollectTints(SceneObject o)
    {
        if (!o.ActiveSelf)
            return;
        var components = o.Components;
        // With no TargetGraphic set, the selectable tints a graphic on its own object, if there is
        // one. Selectables sharing a target multiply their tints, so the order they are found in
        // doesn't decide which wins.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable { IsActiveAndEnabled: true } s && (s.TargetGraphic ?? o.Get<Graphic>()) is { } target)
                tints[target] = tints.TryGetValue(target, out var other) ? other * s.CurrentTint : s.CurrentTint;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CollectTints(children[i].Owner);
    }

    /// <summary>
    /// Starts at the parent because Paint applies the object's own alpha; counting it here as well
    /// would turn 0.5 into 0.25.
    /// </summary>
    private static float AncestorAlpha(SceneObject o)
    {
        float a = 1f;
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.Get<UiRect>() is { } r)
                a *= r.Alpha;
        return a;
    }

    private void SortCanvases()
    {
        canvases.Clear();
        var all = engine.Graphics.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            int at = canvases.Count;
            // Insertion from the back with a strict comparison keeps canvases of equal order in
            // the engine's order: orders 2, 0, 2 become 0, 2, 2 with the first 2 still ahead, so
            // overlapping canvases don't swap between frames.
            while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder)
                at--;
            canvases.Insert(at, canvas);
        }
    }
}
