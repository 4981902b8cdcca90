using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

public static class SplashScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Camera").Add<Camera>(c => { c.Clear = CameraClear.Color; c.Background = Palette.Backdrop; });
        var canvas = UiBuilder.Canvas(scene, "Splash Canvas");
        UiBuilder.Panel(canvas.Transform, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.Backdrop);
        UiBuilder.Label(canvas.Transform, "Title", "LANEFIRE", 96f, Anchor.Center, new Vector2(0, -20), new Vector2(900, 120), Palette.Accent, bold: true);
        scene.CreateObject("Scene Switch").Add<SceneSwitch_Mossgate>();
        scene.CreateObject("Rewards").Add<Data_Mossgate>();
    }
}
