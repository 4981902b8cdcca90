namespace Lanefire.Game;

/// <summary>
/// When an action is live. Driving covers the car and the buttons shown over the road while it
/// runs; Menus the panels shown in its place; Window actions are live everywhere, before the game.
/// EffectsTest is the effects test scene alone, where no car is driven.
/// </summary>
[Flags]
public enum InputContext
{
    Driving = 1,
    Menus = 2,
    Window = 4,
    EffectsTest = 8,
}
