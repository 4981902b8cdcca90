/*
 * Checks a label that counts up from zero to the number written in it. Panel puts a Text and a
 * CountUp on a child of a results panel, and the tests start the count by broadcasting GetNumber
 * to the parent. They then step frames and read the label's text, which is both the source of the
 * target and the place where progress is shown. Frozen rigs show that the count runs in real time.
 */
using System.Globalization;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class CountUpTests
{
    private static (RacingRig Rig, SceneObject Panel, Text Label) Panel(string written, bool frozen)
    {
        var rig = new RacingRig(frozen);
        var panel = rig.Element("Results", default);
        var number = rig.Element("Total", default, panel);
        var label = number.Add<Text>(t => t.Value = written);
        number.Add<CountUp>();
        // A frame runs before the label is returned, so the tests broadcast to a component that
        // has already been through one update.
        rig.Host.Frame();
        return (rig, panel, label);
    }

    [Theory]
    [InlineData("7", false)]
    [InlineData("999", false)]
    [InlineData("1000", false)]
    [InlineData("123456", false)]
    [InlineData("7", true)]
    [InlineData("999", true)]
    [InlineData("1000", true)]
    [InlineData("123456", true)]
    public void Counts_from_zero_at_a_thousand_a_real_second_and_ends_exactly_on_the_target(string written, bool frozen)
    {
        var (rig, panel, label) = Panel(written, frozen);
        decimal target = decimal.Parse(written, CultureInfo.InvariantCulture);

        panel.Broadcast("GetNumber");
        // The label drops to zero during the broadcast itself, before another frame runs.
        Assert.Equal("0", label.Value);

        int frames = 0;
        decimal previous = 0;
        while (label.Value != written)
        {
            rig.Host.Frame();
            frames++;
            decimal shown = decimal.Parse(label.Value, CultureInfo.InvariantCulture);
            // Each value must lie between the previous one and the target, so the count neither
            // falls back nor overshoots.
            Assert.InRange(shown, previous, target);
            previous = shown;
            Assert.True(frames < 200_000, "never reached the target");
        }

        double seconds = (double)target / 1000.0;
        // The count may end up to one frame late because the label changes only on frames. For
        // 1000 that means 1 s to 1 s plus a frame, with a millisecond of slack for rounding.
        Assert.InRange(frames * rig.Host.FrameTime, seconds - 1e-3, seconds + rig.Host.FrameTime + 1e-3);
        if (target >= 1000)
            Assert.True(previous > 0, "the label jumped straight to the target");

        rig.Host.Seconds(1);
        Assert.Equal(written, label.Value);
        Assert.False(label.Owner.Get<CountUp>()!.IsCounting);
    }

    /// <summary>
    /// "1e5" is included because a lenient number parser would accept it as 100000. Labels like
    /// these must not show a zero even for a moment.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("Best")]
    [InlineData("")]
    [InlineData("1e5")]
    public void A_zero_or_a_text_that_is_no_plain_number_is_left_as_written(string written)
    {
        var (rig, panel, label) = Panel(written, frozen: true);

        panel.Broadcast("GetNumber");
        Assert.Equal(written, label.Value);
        rig.Host.Frames(5);
        Assert.Equal(written, label.Value);
    }

    [Fact]
    public void A_decimal_label_counts_in_its_own_steps_and_ends_on_its_text()
    {
        var (rig, panel, label) = Panel("2.50", frozen: true);
        // At one unit a second, 2.50 takes 2.5 s. After 1.2 s the label should read about 1.20,
        // and after 2.7 s it must show the written text again, including its trailing zero.
        label.Owner.Get<CountUp>()!.PerSecond = 1;

        panel.Broadcast("GetNumber");
        Assert.Equal("0", label.Value);
        rig.Host.Seconds(1.2);
        Assert.Matches(@"^1\.[12]\d$", label.Value);
        rig.Host.Seconds(1.5);
        Assert.Equal("2.50", label.Value);
    }

    [Fact]
    public void Asked_again_mid_count_it_restarts_towards_the_same_target_and_hidden_it_shows_the_target()
    {
        var (rig, panel, label) = Panel("5000", frozen: false);
        panel.Broadcast("GetNumber");
        rig.Host.Seconds(1);
        Assert.NotEqual("5000", label.Value);

        // The label now holds a partial number, so the restart must use the remembered target of
        // 5000. A second later about 1000 is expected; a count that had simply carried on would be
        // near 2000.
        panel.Broadcast("GetNumber");
        Assert.Equal("0", label.Value);
        rig.Host.Seconds(1);
        Assert.InRange(int.Parse(label.Value, CultureInfo.InvariantCulture), 900, 1100);

        // Hiding the panel finishes the count at once, with no frame in between, so a partial
        // number is not left in the label.
        panel.SetActive(false);
        Assert.Equal("5000", label.Value);
    }
}
