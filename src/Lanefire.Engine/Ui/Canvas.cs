using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// The root of an interface laid out on the 1280×720 reference and scaled to the window, keeping
/// the geometric mean of the width and height ratios so both wide and tall windows stay readable.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Higher canvases draw over lower ones and get pointers first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var s = Engine.Screen;
            return MathF.Sqrt(s.Width / ReferenceWidth * (s.Height / ReferenceHeight));
        }
    }

    /// <summary>The canvas's size in its own units: 1280×720 on a 16:9 window, wider or taller otherwise.</summary>
    public Vector2 Size
    {
        get
        {
            var s = Engine.Screen;
            float k = Scale;
            return new Vector2(s.Width / k, s.Height / k);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 pixel) => pixel / Scale;

    protected override void Enabled() => Engine.Graphics.Canvases.Add(this);

    protected override void Disabled() => Engine.Graphics.Canvases.Remove(this);
}
