/*
 * Builds the settings rows in code and wires them to two components, one for sound and window, the
 * other for quality and steering. Volume, choice and switch rows each have a builder that draws
 * the caption, places its controls by row number and hands back the parts its component works
 * with. The components are created first so that the buttons' callbacks can refer to them, and go
 * onto the card last, when their fields are filled.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Fills the settings card: music and effects volume, quality, steering, fullscreen and window size,
/// one row each below the card's title. Every choice is stored and applied at once, and comes back
/// in the next run. The card needs about 780 × 640 to hold the rows and its back button.
/// </summary>
public static class SettingsPanel
{
    public static readonly Vector2 CardSize = new(780, 640);

    /// <summary>
    /// Row n sits at 104 + 66n, so the last, row 5, is at 434; the pitch less the height leaves 14
    /// between rows.
    /// </summary>
    private const float FirstRow = 104f;
    private const float RowPitch = 66f;
    private const float RowHeight = 52f;
    private const float CaptionX = -250f;
    private const float ChoiceWidth = 150f;
    /// <summary>
    /// Columns are 165 apart, which leaves 15 between buttons 150 wide. A choice row takes its
    /// positions from here, so it can have at most three labels; a fourth window size would need a
    /// fourth entry.
    /// </summary>
    private static readonly float[] ChoiceX = [-55f, 110f, 275f];

    /// <summary>
    /// A name's place is the value passed on when its button is pressed, so the order must match
    /// the stored levels: 0 low, 1 medium, 2 high. The steering names follow the same rule, with 0
    /// for the buttons.
    /// </summary>
    private static readonly string[] QualityNames = ["LOW", "MEDIUM", "HIGH"];
    private static readonly string[] SteeringNames = ["BUTTONS", "TILT"];

    /// <summary>Builds the rows on <paramref name="card"/>, which also takes the panel's components; returns the quality and steering choice.</summary>
    public static ZV_GraphicsLevel Build(SceneObject card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var at = card.Transform;
        var controls = new SettingsControls { spriteSelected = ChoiceSprites.Selected, spriteNotSelected = ChoiceSprites.NotSelected };
        var graphics = new ZV_GraphicsLevel { spriteSelected = ChoiceSprites.Selected, spriteNotSelected = ChoiceSprites.NotSelected };

        (controls.musicSlider, controls.musicText) = VolumeRow(at, 0, "MUSIC", "Music");
        (controls.effectsSlider, controls.effectsText) = VolumeRow(at, 1, "EFFECTS", "Effects");
        graphics.qualityImages = ChoiceRow(at, 2, "QUALITY", "Quality", QualityNames, i => graphics.SetQualityLevel(i));
        graphics.controllerImages = ChoiceRow(at, 3, "STEERING", "Steering", SteeringNames, i => graphics.SetControllerType(i));
        (controls.fullscreenToggle, controls.fullscreenText) = SwitchRow(at, 4, "FULLSCREEN", "Fullscreen");
        // The labels are made from WindowChoice.Sizes in its own order, so a button's index is
        // also the index SetWindowSize expects.
        var sizes = new string[WindowChoice.Sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
            sizes[i] = $"{WindowChoice.Sizes[i].Width}×{WindowChoice.Sizes[i].Height}";
        controls.sizeImages = ChoiceRow(at, 5, "WINDOW", "Window", sizes, i => controls.SetWindowSize(i));

        // Added only after the controls are assigned: Created subscribes to the sliders and the
        // toggle it finds and passes over null ones, so one assigned after it had run would change
        // nothing.
        card.Add(controls);
        return card.Add(graphics);
    }

    private static float RowY(int row) => FirstRow + RowPitch * row;

    private static void Caption(Transform at, int row, string caption, string name) =>
        UiBuilder.Label(at, name + " Caption", caption, 24f, Anchor.Top, new Vector2(CaptionX, RowY(row)), new Vector2(200, RowHeight), Palette.TextDim, TextAlign.Left, bold: true);

    private static (Slider, Text) VolumeRow(Transform at, int row, string caption, string name)
    {
        Caption(at, row, caption, name);
        var bar = at.Owner.Scene.CreateObject(name + " Slider", at);
        // The extra 13 centres the bar in its row: (52 − 26) / 2.
        bar.Add<UiRect>(r => r.Place(Anchor.Top, new Vector2(60f, RowY(row) + 13f), new Vector2(380f, 26f)));
        var slider = bar.Add<Slider>(s =>
        {
            s.BackgroundColor = Palette.Neutral;
            s.FillColor = Palette.Accent;
        });
        // Agrees with the "100 %" label until the panel opens and shows the stored volume.
        // SettingsControls hasn't subscribed yet, so this value isn't stored.
        slider.Value = 1f;
        var value = UiBuilder.Label(at, name + " Value", "100 %", 22f, Anchor.Top, new Vector2(305f, RowY(row)), new Vector2(90, RowHeight), Palette.TextLight, TextAlign.Right);
        return (slider, value);
    }

    private static Image?[] ChoiceRow(Transform at, int row, string caption, string name, string[] labels, Action<int> choose)
    {
        Caption(at, row, caption, name);
        var images = new Image?[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // The lambda captures the variable, not its value, and a for loop has a single i.
            // Without this copy each of three buttons would pass 3, the value i ends on.
            int index = i;
            var button = UiBuilder.Button(at, $"{name} {labels[i]} Button", labels[i], Anchor.Top, new Vector2(ChoiceX[i], RowY(row)),
                new Vector2(ChoiceWidth, RowHeight), () => choose(index));
            var image = button.Owner.Get<Image>()!;
            image.Color = Color.White;
            image.Rounding = 0f;
            image.Sprite = ChoiceSprites.NotSelected;
            images[i] = image;
        }
        return images;
    }

    private static (Toggle, Text) SwitchRow(Transform at, int row, string caption, string name)
    {
        Caption(at, row, caption, name);
        var bar = UiBuilder.Panel(at, name + " Toggle", Anchor.Top, new Vector2(ChoiceX[0], RowY(row)), new Vector2(ChoiceWidth, RowHeight), Color.White);
        bar.Get<Image>()!.Sprite = ChoiceSprites.NotSelected;
        var mark = UiBuilder.Panel(bar.Transform, "Checkmark", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White);
        var markImage = mark.Get<Image>()!;
        markImage.Sprite = ChoiceSprites.Selected;
        // Neither the mark nor the label takes the pointer, so a press over them is left to the
        // bar, which carries the Toggle.
        markImage.RaycastTarget = false;
        var label = UiBuilder.Label(bar.Transform, "Label", "OFF", 23f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, bold: true);
        label.RaycastTarget = false;
        // Hidden to agree with the "OFF" label until SettingsControls sets both from the window's
        // state.
        mark.SetActive(false);
        return (bar.Add<Toggle>(t => t.Checkmark = mark), label);
    }
}
