using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The menu click. The music and effects manager doesn't carry a click clip yet, so for now each
/// click is only counted; that manager's click plays from <see cref="Play"/> once it has one.
/// </summary>
public sealed class MenuClick
{
    public int Count { get; private set; }

    public static MenuClick For(GameEngine engine)
    {
        if (!engine.Services.TryGet<MenuClick>(out var click))
        {
            click = new MenuClick();
            engine.Services.Add(click);
        }
        return click;
    }

    public void Play() => Count++;
}
