/*
 * Paints one interface image per Draw call, choosing a path by its fill method. Horizontal and
 * vertical fills draw the whole body behind a scissor rectangle, radial fills build a triangle
 * fan, and a full image goes straight to the body. The body is a plain or rounded rectangle
 * without a sprite, and otherwise a stretched or nine-sliced texture from the shared sprite cache.
 * Rounding and borders are scaled by the canvas scale, while the rectangle is used as given.
 */
using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;
using Color = Lanefire.Engine.Color;
using Image = Lanefire.Engine.Image;

namespace Lanefire.Desktop;

/// <summary>Draws an interface image: a rounded rectangle, or a sprite (nine-sliced when it has a border), filled partly on request.</summary>
internal sealed class ImagePainter
{
    private const int RoundSegments = 8;

    private readonly SpriteCache sprites;
    /// <summary>
    /// Scratch points that each radial fill overwrites, so drawing one allocates no array.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[RadialFill.MaxPoints];

    public ImagePainter(SpriteCache sprites) => this.sprites = sprites;

    public void Draw(Image image, Rect rect, Color color, float canvasScale, double now)
    {
        // Leaving on an empty rectangle also protects the divisions by its width and height in Fit
        // and Vertex.
        if (rect.Width <= 0f || rect.Height <= 0f || color.A <= 0f)
            return;
        var sprite = image.Sprite;
        // Fitting comes before the fill, so the amount is measured along the visible picture and
        // not along the empty margins beside it.
        if (sprite is not null && image.PreserveAspect)
            rect = Fit(rect, sprite.Width / (float)sprite.Height);
        var tint = ColorConvert.ToRaylib(color);
        float amount = image.FillAmount;
        switch (image.Fill)
        {
            // An amount of 1 or more fails each guard and reaches the default case, which draws
            // without a scissor.
            case FillMethod.Horizontal when amount < 1f:
                Clipped(image, rect, new Rect(rect.X, rect.Y, rect.Width * amount, rect.Height), tint, canvasScale, now);
                break;
            case FillMethod.Vertical when amount < 1f:
                // Y grows downwards, so the fill rises from the bottom edge: a rectangle at Y 100,
                // 40 high and filled to 0.25, shows only rows 130 to 140.
                float h = rect.Height * amount;
                Clipped(image, rect, new Rect(rect.X, rect.Bottom - h, rect.Width, h), tint, canvasScale, now);
                break;
            case FillMethod.Radial when amount < 1f:
                // The radial path takes just the sprite, so the image's rounding and the sprite's
                // border have no effect here.
                Radial(sprite, rect, amount, tint, now);
                break;
            default:
                Body(image, rect, tint, canvasScale, now);
                break;
        }
    }

    private void Clipped(Image image, Rect rect, Rect visible, Raylib_cs.Color tint, float canvasScale, double now)
    {
        // Rounding both edges, not the size, keeps the cut within half a pixel of the true edge. A
        // sliver that rounds to nothing is skipped.
        int x0 = (int)MathF.Round(visible.X), y0 = (int)MathF.Round(visible.Y);
        int x1 = (int)MathF.Round(visible.Right), y1 = (int)MathF.Round(visible.Bottom);
        if (x1 <= x0 || y1 <= y0)
            return;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        // The body gets the full rectangle, so a partial fill cuts the picture off instead of
        // squeezing it.
        Body(image, rect, tint, canvasScale, now);
        Raylib.EndScissorMode();
    }

    private void Body(Image image, Rect rect, Raylib_cs.Color tint, float canvasScale, double now)
    {
        var sprite = image.Sprite;
        if (sprite is null)
        {
            var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            float radius = image.Rounding * canvasScale;
            float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
            // raylib wants roundness as a share of half the shorter side: a 6 pixel radius on a 40
            // by 24 rectangle gives 6 / 12 = 0.5. Capping at 1 leaves fully round ends.
            if (radius > 0.5f && half > 0f)
                Raylib.DrawRectangleRounded(r, MathF.Min(1f, radius / half), RoundSegments, tint);
            else
                Raylib.DrawRectangleRec(r, tint);
            return;
        }
        var texture = sprites.Get(sprite, now);
        if (sprite.Border > 0f)
            NineSlice(texture, sprite, rect, sprite.Border * canvasScale, tint);
        else
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, tint);
    }

    // Corners keep their size (scaled with the canvas), edges stretch one way, the middle both.
    private static void NineSlice(Texture2D texture, Sprite sprite, Rect rect, float border, Raylib_cs.Color tint)
    {
        // Source and destination borders are each held to half the shorter side, so opposite
        // corners never overlap. A border of 10 on a 16 by 16 sprite becomes 8, which leaves the
        // middle row and column empty for the loop to skip.
        float sb = MathF.Min(sprite.Border, MathF.Min(sprite.Width, sprite.Height) * 0.5f);
        float db = MathF.Min(border, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Span<float> sx = stackalloc float[] { 0f, sb, sprite.Width - sb, sprite.Width };
        Span<float> sy = stackalloc float[] { 0f, sb, sprite.Height - sb, sprite.Height };
        Span<float> dx = stackalloc float[] { rect.X, rect.X + db, rect.Right - db, rect.Right };
        Span<float> dy = stackalloc float[] { rect.Y, rect.Y + db, rect.Bottom - db, rect.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (sx[i + 1] <= sx[i] || sy[j + 1] <= sy[j] || dx[i + 1] <= dx[i] || dy[j + 1] <= dy[j])
                    continue;
                var source = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dest = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
            }
    }

    private void Radial(Sprite? sprite, Rect rect, float amount, Raylib_cs.Color tint, double now)
    {
        // Every triangle shares fan[0], so n points make n - 2 triangles; fewer than three points
        // enclose nothing.
        int n = RadialFill.Build(rect, amount, fan);
        if (n < 3)
            return;
        // Without a sprite, raylib's white default texture lets the tint show as a flat colour.
        uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : sprites.Get(sprite, now).Id;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i < n - 1; i++)
        {
            // The fan runs clockwise as seen, which OpenGL culls as a back face; so each triangle turns the other way.
            Vertex(fan[0], rect);
            Vertex(fan[i + 1], rect);
            Vertex(fan[i], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Rect rect)
    {
        // Texture coordinates follow the point's place in the rectangle, so the sprite stays still
        // while the fan's edge sweeps over it.
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        // The rectangle is wider than the picture, so height decides: aspect 1 in 200 by 100 gives
        // 100 by 100, moved right by 50 to stay centred.
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }
}
