using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;
using Color = Lanefire.Engine.Color;

namespace Lanefire.Desktop;

/// <summary>Draws a canvas's particles as texts or sprites centred on their positions, in their colours over the element's tint.</summary>
internal sealed class CanvasParticlePainter
{
    private readonly TextPainter text;
    private readonly SpriteCache sprites;

    public CanvasParticlePainter(TextPainter text, SpriteCache sprites)
    {
        this.text = text;
        this.sprites = sprites;
    }

    public void Draw(CanvasParticles system, float canvasScale, Color tint, double now)
    {
        var live = system.Particles;
        var sprite = system.Sprite;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var color = system.ColorOf(in p) * tint;
            float size = system.SizeOf(in p) * canvasScale;
            if (color.A <= 0f || size < 1f)
                continue;
            var center = p.Position * canvasScale;
            if (sprite is not null)
            {
                float width = size * sprite.Width / sprite.Height;
                var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
                var dest = new Rectangle(center.X - width * 0.5f, center.Y - size * 0.5f, width, size);
                Raylib.DrawTexturePro(sprites.Get(sprite, now), source, dest, Vector2.Zero, 0f, ColorConvert.ToRaylib(color));
            }
            else if (p.Text is { Length: > 0 } value)
            {
                // A box far wider than any number, centred on the particle, so the text never wraps or clips.
                var box = new Rect(center.X - size * 10f, center.Y - size, size * 20f, size * 2f);
                text.Draw(value, box, size, system.Bold, TextAlign.Center, false, color, system.Shadow);
            }
        }
    }
}
