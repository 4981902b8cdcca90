using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// Slides its interface element in from beyond a screen edge to where it is laid out, in real time,
/// when it receives the named message "Animate"; it works while the game is frozen.
/// </summary>
public sealed class SlideIn : Component
{
    public const float DefaultSeconds = 0.35f;

    private UiRect? rect;
    private bool sliding;

    public SlideFrom From { get; set; } = SlideFrom.Left;

    /// <summary>Real seconds from off-screen to the laid-out place.</summary>
    public float Seconds { get; set; } = DefaultSeconds;

    /// <summary>Real seconds the element waits off-screen first, so a row of buttons can arrive one by one.</summary>
    public float Delay { get; set; }

    /// <summary>Plays its clip once when the slide starts, if set.</summary>
    public AudioSource? Sound { get; set; }

    /// <summary>Slides in each time the element is enabled, as well as on "Animate".</summary>
    public bool OnEnable { get; set; }

    public bool IsSliding => sliding;

    /// <summary>The laid-out position the element slides to, read when a slide starts.</summary>
    public Vector2 Home { get; private set; }

    private UiRect Rect => rect ??= Owner.Get<UiRect>() ?? Owner.Add<UiRect>();

    /// <summary>Starts the slide; a slide under way starts over towards the same place.</summary>
    public void Animate()
    {
        var r = Rect;
        if (sliding)
            StopRoutines();
        else
            Home = r.Position;
        sliding = true;
        r.Position = Home + OffScreen(r);
        StartRoutine(Slide());
    }

    protected override void Enabled()
    {
        if (OnEnable)
            Animate();
    }

    protected override void Disabled()
    {
        // Deactivation ends the routine; the element must not stay stranded off-screen.
        if (sliding)
            Land();
    }

    private IEnumerable<Wait> Slide()
    {
        if (Delay > 0f)
            yield return Wait.RealSeconds(Delay);
        if (Sound is { Clip: { } clip } source)
            source.PlayOneShot(clip);
        var r = Rect;
        var from = r.Position;
        float start = Time.RealTime;
        while (true)
        {
            float t = Seconds > 0f ? (Time.RealTime - start) / Seconds : 1f;
            if (t >= 1f)
                break;
            r.Position = Vector2.Lerp(from, Home, AnimationTrack.Apply(Ease.Out, t));
            yield return Wait.NextFrame;
        }
        Land();
    }

    private void Land()
    {
        Rect.Position = Home;
        sliding = false;
    }

    // Far enough past the edge for the whole element to be out of sight, whatever its anchors.
    private Vector2 OffScreen(UiRect r)
    {
        var canvas = r.Canvas is { } c ? c.Size : new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var size = r.CanvasRect;
        float dx = canvas.X + size.Width;
        float dy = canvas.Y + size.Height;
        return From switch
        {
            SlideFrom.Right => new Vector2(dx, 0f),
            SlideFrom.Top => new Vector2(0f, -dy),
            SlideFrom.Bottom => new Vector2(0f, dy),
            _ => new Vector2(-dx, 0f),
        };
    }
}
