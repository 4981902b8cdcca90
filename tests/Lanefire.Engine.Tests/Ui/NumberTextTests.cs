/*
 * Checks the number formatting of TextBuffer and how a Text label shares its content between a
 * string and characters written in place. The buffers are created with sizes far below the length
 * of the results, so the formatting cases also cover growth. The last test measures that repeated
 * writes allocate nothing, which only holds while neither side builds a string.
 */
namespace Lanefire.Engine.Tests;

public class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-12, "-12")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Whole_numbers_are_plain_decimal_text(int number, string expected) =>
        Assert.Equal(expected, new TextBuffer(1).Append(number).ToString());

    [Theory]
    [InlineData(2.5, 2, "2.50")]
    [InlineData(20.26, 1, "20.3")]
    [InlineData(73.6, 0, "74")]
    [InlineData(-0.26, 1, "-0.3")]
    [InlineData(1234567.891, 2, "1234567.89")]
    [InlineData(1.5, 40, "1.500000000000000")]
    public void Fixed_decimals_round_and_pad(double number, int decimals, string expected) =>
        Assert.Equal(expected, new TextBuffer(2).Append(number, decimals).ToString());

    [Fact]
    public void Words_and_numbers_chain_and_a_clear_starts_over()
    {
        var buffer = new TextBuffer(4);
        buffer.Append("Missiles ").Append(12).Append('/').Append(16.666667f, "0.##");
        Assert.Equal("Missiles 12/16.67", buffer.ToString());
        int version = buffer.Version;

        buffer.Clear().Append(7);

        Assert.Equal("7", buffer.ToString());
        // The version has to rise when the text is replaced, so a reader holding the old one can
        // tell.
        Assert.True(buffer.Version > version);
    }

    [Fact]
    public void A_label_shows_what_was_written_in_place_until_it_is_given_a_string_again()
    {
        var (engine, _) = Engines.Headless();
        var label = engine.ActiveScene.CreateObject("Speed").Add<Text>(t => t.Value = "idle");

        label.SetNumber(88);
        Assert.Equal("88", label.Value);
        Assert.Equal("88", label.Chars.ToString());
        // Write starts from empty: the 88 set before does not show up in the result.
        label.Write().Append(2.5, 2).Append(" km");
        Assert.Equal("2.50 km", label.Value);
        // Two reads without a write between them return one string instance, not two equal ones.
        Assert.Same(label.Value, label.Value);

        label.Value = "stopped";
        Assert.Equal("stopped", label.Chars.ToString());
        label.SetNumber(3.26, 1);
        Assert.Equal("3.3", label.Value);
    }

    // A speedometer and a frame-rate readout change every frame; the lowest of several windows
    // leaves out anything the runtime does once.
    [Fact]
    public void Writing_a_new_number_every_time_makes_no_string()
    {
        var (engine, _) = Engines.Headless();
        var label = engine.ActiveScene.CreateObject("Speed").Add<Text>();
        var readout = new TextBuffer();
        void Write(int i)
        {
            label.SetNumber(i);
            label.Write().Append(i * 0.37, 2).Append(" km/h");
            readout.Clear().Append(1000f / (i + 1), "0.####").Append(" ms\n").Append(i * 0.1f, "0.#").Append(" fps");
        }
        // A warm-up with a number larger than the loop uses, so buffers have grown before the
        // counting starts.
        Write(123456);

        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++)
                Write(i);
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, lowest);
        // The last i is 999, and 999 * 0.37 = 369.63. Value is read only after the measurement,
        // since it hands out a string.
        Assert.Equal("369.63 km/h", label.Value);
    }
}
