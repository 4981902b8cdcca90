/*
 * Draws the same texts twice, the second copy 60 pixels below the first, and demands that the two
 * bands of the screenshot match pixel for pixel. One copy of each pair is given as a string, the
 * other is built by appending numbers and words. Both ways of drawing text are covered: Text
 * objects on a canvas, and labels that the Readouts component draws in its label pass.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class WindowNumberLabelTests
{
    private const int RowGap = 60;

    /// <summary>The same readout twice, 60 pixels apart: once as a string, once written in place.</summary>
    private sealed class Readouts : Component
    {
        private readonly TextBuffer written = new();
        private static readonly LabelStyle Style = LabelStyle.Default with { FontSize = 20f, Align = TextAlign.Left };

        /// <summary>
        /// Clear comes first because the buffer outlives the frame; without it every frame would
        /// append another copy. The format keeps up to four decimals, so 16.6667 comes out as in
        /// the string label.
        /// </summary>
        protected override void Frame() => written.Clear().Append(16.6667f, "0.####").Append(" ms\n").Append(60).Append(" fps");

        protected override void DrawLabels(LabelPass labels)
        {
            labels.Label(new Rect(330f, 20f, 280f, 50f), "16.6667 ms\n60 fps", Style);
            labels.Label(new Rect(330f, 20f + RowGap, 280f, 50f), written, Style);
        }
    }

    [Fact]
    public void Numbers_written_in_place_look_exactly_like_the_same_text_given_as_a_string()
    {
        using var temp = new TempFolder();
        var engine = Rig.Engine();
        var scene = engine.ActiveScene;
        var canvas = scene.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var back = scene.CreateObject("Back", canvas.Transform);
        back.Add<UiRect>().Fill();
        back.Add<Image>(i => i.Color = new Color(0.05f, 0.05f, 0.08f));
        Text Label(float y)
        {
            var o = scene.CreateObject("Speed", canvas.Transform);
            // The canvas is drawn at half size in this window: canvas units are twice the pixels.
            o.Add<UiRect>().Place(Anchor.TopLeft, new Vector2(40f, y * 2f), new Vector2(560f, 100f));
            return o.Add<Text>(t => { t.FontSize = 56f; t.Align = TextAlign.Left; });
        }
        Label(20f).Value = "1234.50 km/h";
        // Two decimals turn 1234.5 into "1234.50", with the trailing zero the string above has.
        Label(20f + RowGap).Write().Append(1234.5, 2).Append(" km/h");
        scene.CreateObject("Readouts").Add<Readouts>();

        var (_, shot) = Rig.Run(engine, temp.Path);

        int lit = 0, differing = 0;
        // Rows 15 to 74 hold the upper copies; each is compared with the row 60 below it.
        for (int y = 15; y < 15 + RowGap; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                var given = shot[x, y];
                if (given.Luma > 0.6f)
                    lit++;
                if (given.DistanceTo(shot[x, y + RowGap]) > 0)
                    differing++;
            }
        // Two empty bands would match as well, so enough bright pixels must be found before
        // equality means anything.
        Assert.True(lit > 600, $"only {lit} lit pixels: the texts weren't drawn");
        Assert.Equal(0, differing);
        Assert.DoesNotContain(engine.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
