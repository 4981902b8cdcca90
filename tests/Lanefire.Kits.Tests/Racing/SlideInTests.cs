/*
 * Exercises the slide-in effect on interface elements: where it starts, how it travels, and that
 * it ends on the exact laid-out position. Each test builds a rig, adds the effect to an element,
 * runs one frame, starts the slide and then steps the host while reading the rectangle. Two of the
 * tests freeze game time, which shows that the slide and its delay don't depend on it.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class SlideInTests
{
    private static readonly Rect Screen = new(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>
    /// Being wholly past one edge is enough, and merely touching an edge counts as off. Width and
    /// height can serve as the right and bottom edges because the screen rectangle starts at zero.
    /// </summary>
    private static bool OffScreen(UiRect r)
    {
        var c = r.CanvasRect;
        return c.X + c.Width <= Screen.X || c.X >= Screen.Width || c.Y + c.Height <= Screen.Y || c.Y >= Screen.Height;
    }

    [Theory]
    [InlineData(SlideFrom.Left)]
    [InlineData(SlideFrom.Right)]
    [InlineData(SlideFrom.Top)]
    [InlineData(SlideFrom.Bottom)]
    public void Animate_slides_the_button_in_from_off_screen_and_lands_exactly_on_its_place_while_frozen(SlideFrom from)
    {
        var rig = new RacingRig(frozen: true);
        var panel = rig.Element("Results", default);
        var button = rig.Element("Restart", new Vector2(37.5f, -120.25f), panel);
        var slide = button.Add<SlideIn>(s => s.From = from);
        var rect = button.Get<UiRect>()!;
        rig.Host.Frame();

        // The message goes to the panel and has to reach the button beneath it by name.
        panel.Broadcast("Animate");
        Assert.True(OffScreen(rect), $"starts at {rect.CanvasRect}");

        var distances = new List<float>();
        while (slide.IsSliding)
        {
            rig.Host.Frame();
            distances.Add(Vector2.Distance(rect.Position, new Vector2(37.5f, -120.25f)));
            Assert.True(distances.Count < 100, "never landed");
        }

        Assert.Equal(new Vector2(37.5f, -120.25f), rect.Position);
        // Time is counted in whole frames, so landing may come up to one frame after the nominal
        // duration; the extra millisecond absorbs rounding.
        Assert.InRange(distances.Count * rig.Host.FrameTime, SlideIn.DefaultSeconds - 0.001f, SlideIn.DefaultSeconds + rig.Host.FrameTime + 0.001f);
        // A list equal to its own descending sort never rises, so the button may not overshoot or
        // bounce back.
        Assert.Equal(distances.OrderDescending(), distances);
    }

    [Fact]
    public void A_delayed_button_waits_off_screen_and_plays_its_sound_when_it_starts()
    {
        var rig = new RacingRig(frozen: true);
        var button = rig.Element("Next", new Vector2(0f, -40f));
        var source = button.Add<AudioSource>(a => a.Clip = AudioClip.FromFunction("whoosh", 0.2f, t => 0.5f));
        var slide = button.Add<SlideIn>(s => { s.Delay = 0.5f; s.Sound = source; });
        var rect = button.Get<UiRect>()!;
        rig.Host.Frame();

        slide.Animate();
        // At 0.45 s the 0.5 s delay is still running; the next 0.1 s crosses it, and by 0.95 s the
        // slide must be over.
        rig.Host.Seconds(0.45);
        Assert.True(OffScreen(rect));
        Assert.Equal(0, rig.Engine.Audio.VoiceCount);

        rig.Host.Seconds(0.1);
        Assert.Equal(1, rig.Engine.Audio.VoiceCount);
        Assert.True(slide.IsSliding);

        rig.Host.Seconds(0.4);
        Assert.False(slide.IsSliding);
        Assert.Equal(new Vector2(0f, -40f), rect.Position);
    }

    [Fact]
    public void A_panel_hidden_mid_slide_puts_the_button_back_in_place()
    {
        var rig = new RacingRig();
        var panel = rig.Element("Results", default);
        var button = rig.Element("Menu", new Vector2(10f, -60f), panel);
        var slide = button.Add<SlideIn>();
        rig.Host.Frame();

        slide.Animate();
        rig.Host.Seconds(0.1);
        panel.SetActive(false);

        Assert.False(slide.IsSliding);
        Assert.Equal(new Vector2(10f, -60f), button.Get<UiRect>()!.Position);

        // Animated again before landing, it still aims for the laid-out place, not a point on the way.
        panel.SetActive(true);
        slide.Animate();
        rig.Host.Seconds(0.1);
        slide.Animate();
        rig.Host.Seconds(0.5);
        Assert.Equal(new Vector2(10f, -60f), button.Get<UiRect>()!.Position);
    }
}
