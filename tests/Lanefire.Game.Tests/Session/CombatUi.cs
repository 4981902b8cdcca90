using System.Numerics;
using System.Reflection;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>
/// Gives the registry's interface record a plain stand-in for every element the scene left out, so
/// the session's operations can be watched showing, hiding and writing them. Panels start hidden
/// and the parts of play start shown, as a scene would have them.
/// </summary>
internal static class CombatUi
{
    private static readonly HashSet<string> shownInPlay = new()
    {
        nameof(UI.gamePlayHud), nameof(UI.playerControlsPanel), nameof(UI.indicationCanvas),
        nameof(UI.missileShootButton), nameof(UI.levelFailEffectsContainer),
    };

    public static UI FillMissing(GamePlayRig g)
    {
        var ui = g.Registry.ui;
        var canvas = UiBuilder.Canvas(g.Scene, "Test Canvas").Transform;
        foreach (var field in typeof(UI).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(ui) is { } existing && existing is not Array { Length: 0 })
                continue;
            var o = g.Scene.CreateObject(field.Name, canvas);
            object? element = field.FieldType switch
            {
                var t when t == typeof(SceneObject) => o,
                var t when t == typeof(Text) => o.Add<Text>(),
                var t when t == typeof(Image) => o.Add<Image>(),
                var t when t == typeof(Slider) => o.Add<Slider>(),
                var t when t == typeof(SceneObject[]) => DamageNumbers(g.Scene, o),
                _ => null,
            };
            if (element is null)
                continue;
            if (field.FieldType == typeof(SceneObject))
                o.SetActive(shownInPlay.Contains(field.Name));
            field.SetValue(ui, element);
        }
        return ui;
    }

    private static SceneObject[] DamageNumbers(Scene scene, SceneObject group) =>
        Enumerable.Range(0, 3).Select(i =>
        {
            var o = scene.CreateObject("Damage Number " + i, group.Transform);
            o.Add<UiRect>(r => r.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(40, 40)));
            o.Add<CanvasParticles>(p => { p.PlayOnEnable = false; p.Looping = false; p.Burst = 1; p.EmissionRate = 0f; p.Text = "25"; });
            return o;
        }).ToArray();
}
