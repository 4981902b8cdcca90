using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// One line of the input map: an action the engine reads by <see cref="Name"/>, what it is bound
/// to, the player's word for it and where it is live.
/// </summary>
public sealed record GameAction(string Name, string Label, InputContext Contexts)
{
    /// <summary>The wording of the controls table, when the hint's word is too short.</summary>
    public string? Description { get; init; }

    public ButtonBinding? Button { get; init; }

    public AxisBinding? Axis { get; init; }

    /// <summary>For an axis read "up / down" rather than "left / right": its positive end is shown first.</summary>
    public bool PositiveFirst { get; init; }

    public string Wording => Description ?? Label;

    /// <summary>Whether this action and the other can be live at the same moment.</summary>
    public bool MeetsIn(GameAction other) =>
        (Contexts & other.Contexts) != 0 || ((Contexts | other.Contexts) & InputContext.Window) != 0;
}
