using Lanefire.Engine;
using Lanefire.Kits.Toast;

namespace Lanefire.Game;

/// <summary>
/// Tells the player, once, at the first scene, that saved progress couldn't be used and the game
/// starts fresh; the log has the details.
/// </summary>
public static class SavedDataNotice
{
    public const float Seconds = 6f;

    public static string? TextFor(StoreLoadOutcome outcome) => outcome switch
    {
        StoreLoadOutcome.SetAside => "Saved progress was damaged and has been set aside. Starting fresh.",
        StoreLoadOutcome.LeftUntouched => "Saved progress couldn't be read. Starting fresh; this run won't be saved.",
        StoreLoadOutcome.NewerVersion => "Saved progress is from a newer version. Starting fresh; this run won't be saved.",
        _ => null,
    };

    public static void ShowAtFirstScene(SceneList scenes)
    {
        void Show(Scene scene)
        {
            scenes.Loaded -= Show;
            if (TextFor(scene.Engine.Store.LoadOutcome) is { } text)
                Toast.For(scene.Engine).Show(text, Seconds);
        }
        scenes.Loaded += Show;
    }
}
