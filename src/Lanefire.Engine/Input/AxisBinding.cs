namespace Lanefire.Engine;

/// <summary>
/// A named axis from −1 to 1: keys that push it to either end, a stick, and pedals (analog controls
/// from 0 to 1, such as triggers) that push one half each.
/// </summary>
public sealed record AxisBinding
{
    public Key[] Negative { get; init; } = [];

    public Key[] Positive { get; init; } = [];

    public GamepadAxis? Stick { get; init; }

    /// <summary>Sticks read y down as positive; an axis that wants up positive inverts it.</summary>
    public bool InvertStick { get; init; }

    public GamepadAxis? NegativePedal { get; init; }

    public GamepadAxis? PositivePedal { get; init; }

    public IEnumerable<InputControl> Controls()
    {
        foreach (var key in Negative)
            yield return key;
        foreach (var key in Positive)
            yield return key;
        if (Stick is { } stick)
            yield return stick;
        if (NegativePedal is { } negative)
            yield return negative;
        if (PositivePedal is { } positive)
            yield return positive;
    }

    public AxisBinding Without(IReadOnlySet<InputControl> taken) => this with
    {
        Negative = Negative.Where(k => !taken.Contains(k)).ToArray(),
        Positive = Positive.Where(k => !taken.Contains(k)).ToArray(),
        Stick = Stick is { } s && taken.Contains(s) ? null : Stick,
        NegativePedal = NegativePedal is { } n && taken.Contains(n) ? null : NegativePedal,
        PositivePedal = PositivePedal is { } p && taken.Contains(p) ? null : PositivePedal,
    };
}
