using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Bindings put into words, for the hints on screen and the controls table.</summary>
public static class ControlText
{
    private const string HintGap = "   ";

    /// <summary>
    /// A hint line such as "W/S drive   A/D steer   N boost" for the actions named, from the keys
    /// bound now, so a remapped key shows as it is; an action without a key is left out.
    /// </summary>
    public static string Hint(InputBindings bindings, params string[] actionNames)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var parts = new List<string>();
        foreach (var name in actionNames)
        {
            var action = GameInputMap.Find(name) ?? throw new ArgumentException($"'{name}' isn't an action of the input map", nameof(actionNames));
            string keys = "";
            if (bindings.FindButton(name) is { Keys.Length: > 0 } button)
                keys = ControlNames.Of(button.Keys[0]);
            else if (bindings.FindAxis(name) is { Negative.Length: > 0, Positive.Length: > 0 } axis)
                keys = Pair(ControlNames.Of(axis.Negative[0]), ControlNames.Of(axis.Positive[0]), action.PositiveFirst, "/");
            if (keys.Length > 0)
                parts.Add(keys + " " + action.Label);
        }
        return string.Join(HintGap, parts);
    }

    /// <summary>"J, Ctrl" for a button; "W / S, Up / Down" for an axis, pair by pair.</summary>
    public static string Keys(GameAction action)
    {
        if (action.Button is { } button)
            return string.Join(", ", Collapse(button.Keys));
        if (action.Axis is not { } axis)
            return "";
        var pairs = new List<string>();
        int n = Math.Max(axis.Negative.Length, axis.Positive.Length);
        for (int i = 0; i < n; i++)
        {
            string negative = i < axis.Negative.Length ? ControlNames.Of(axis.Negative[i]) : "";
            string positive = i < axis.Positive.Length ? ControlNames.Of(axis.Positive[i]) : "";
            pairs.Add(negative.Length == 0 ? positive : positive.Length == 0 ? negative : Pair(negative, positive, action.PositiveFirst, " / "));
        }
        return string.Join(", ", pairs);
    }

    public static string Mouse(GameAction action) =>
        action.Button is { } button ? string.Join(", ", button.MouseButtons.Select(ControlNames.Of)) : "";

    /// <summary>Pad buttons; for an axis its pedals as a pair, then its stick.</summary>
    public static string Pad(GameAction action)
    {
        if (action.Button is { } button)
            return string.Join(", ", button.PadButtons.Select(ControlNames.Of));
        if (action.Axis is not { } axis)
            return "";
        var parts = new List<string>();
        if (axis.NegativePedal is { } negative && axis.PositivePedal is { } positive)
            parts.Add(Pair(ControlNames.Of(negative), ControlNames.Of(positive), action.PositiveFirst, " / "));
        else if ((axis.NegativePedal ?? axis.PositivePedal) is { } single)
            parts.Add(ControlNames.Of(single));
        if (axis.Stick is { } stick)
            parts.Add(ControlNames.Of(stick));
        return string.Join(", ", parts);
    }

    public static string When(InputContext contexts)
    {
        if ((contexts & InputContext.Window) != 0)
            return "always";
        var parts = new List<string>();
        if ((contexts & InputContext.Driving) != 0) parts.Add("driving");
        if ((contexts & InputContext.Menus) != 0) parts.Add("menus");
        if ((contexts & InputContext.EffectsTest) != 0) parts.Add("effects test");
        return string.Join(", ", parts);
    }

    private static string Pair(string negative, string positive, bool positiveFirst, string between) =>
        positiveFirst ? positive + between + negative : negative + between + positive;

    // Both keys of a modifier read as one: "Ctrl" rather than "Left Ctrl, Right Ctrl".
    private static IEnumerable<string> Collapse(KeyChord[] keys)
    {
        foreach (var chord in keys)
        {
            var pair = chord.IsPlain ? PairOf(chord.Key) : null;
            if (pair is null || !keys.Contains(pair.Value.Left) || !keys.Contains(pair.Value.Right))
                yield return ControlNames.Of(chord);
            else if (chord.Key == pair.Value.Left)
                yield return pair.Value.Name;
        }
    }

    private static (Key Left, Key Right, string Name)? PairOf(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => (Key.LeftShift, Key.RightShift, "Shift"),
        Key.LeftControl or Key.RightControl => (Key.LeftControl, Key.RightControl, "Ctrl"),
        Key.LeftAlt or Key.RightAlt => (Key.LeftAlt, Key.RightAlt, "Alt"),
        _ => null,
    };
}
