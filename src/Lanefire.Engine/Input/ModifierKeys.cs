/*
 * Looks up the physical keys behind a set of modifier flags in a table built once, so a lookup
 * allocates nothing. Callers receive the shared arrays themselves and must not write to them.
 */
namespace Lanefire.Engine;

/// <summary>The left and right keys behind each modifier.</summary>
public static class ModifierKeys
{
    private static readonly Key[] None = [];
    private static readonly Key[] Shift = [Key.LeftShift, Key.RightShift];
    private static readonly Key[] Control = [Key.LeftControl, Key.RightControl];
    private static readonly Key[] Alt = [Key.LeftAlt, Key.RightAlt];
    /// <summary>
    /// Must stay below the four arrays above: static fields initialize in textual order, and
    /// BuildCombined reads them.
    /// </summary>
    private static readonly Key[][] Combined = BuildCombined();

    /// <summary>The keys of every modifier in the set, left before right.</summary>
    public static Key[] Of(KeyModifiers modifiers) => Combined[(int)modifiers & 7];

    private static Key[][] BuildCombined()
    {
        // The index is the flag bits: 5 is Shift and Alt, giving both Shift keys, then both Alt
        // keys.
        var all = new Key[8][];
        for (int m = 0; m < 8; m++)
        {
            var keys = new List<Key>();
            if ((m & (int)KeyModifiers.Shift) != 0) keys.AddRange(Shift);
            if ((m & (int)KeyModifiers.Control) != 0) keys.AddRange(Control);
            if ((m & (int)KeyModifiers.Alt) != 0) keys.AddRange(Alt);
            all[m] = keys.Count == 0 ? None : keys.ToArray();
        }
        return all;
    }
}
