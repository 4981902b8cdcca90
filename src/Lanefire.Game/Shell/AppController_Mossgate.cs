/*
 * Scales each axis by its own ratio to the running game's screen, read on every call, so shapes
 * stretch when the aspect isn't 16:9.
 */
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Conversions between the 1280×720 reference layout and the real screen, and bulk switches.</summary>
public static class AppController_Mossgate
{
    /// <summary>
    /// On a 1920-wide screen 640 becomes 0.5 * 1920 = 960, and getRWidth turns 960 back into 640.
    /// </summary>
    public static float getMWidth(float pWidth) => pWidth * 100f / 1280f / 100f * Screen.Width;

    public static float getMHeight(float pHeight) => pHeight * 100f / 720f / 100f * Screen.Height;

    public static float getRWidth(float pWidth) => pWidth * 100f / Screen.Width / 100f * 1280f;

    public static float getRHeight(float pHeight) => pHeight * 100f / Screen.Height / 100f * 720f;

    /// <summary>
    /// The flag is the new active state: true switches the buttons on.
    /// </summary>
    public static void ButtonsOff(SceneObject[] offButton, bool trueOrFalse)
    {
        foreach (var button in offButton)
            button.SetActive(trueOrFalse);
    }

    /// <summary>
    /// Objects stay active; those without a BoxCollider2D are skipped.
    /// </summary>
    public static void CollidersOff(SceneObject[] offCollider, bool trueOrFalse)
    {
        foreach (var o in offCollider)
            if (o.Get<BoxCollider2D>() is { } collider)
                collider.IsEnabled = trueOrFalse;
    }

    private static ScreenInfo Screen =>
        GameEngine.Current?.Screen ?? throw new InvalidOperationException("the screen is read while no game is running");
}
