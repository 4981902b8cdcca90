namespace Lanefire.Engine;

/// <summary>
/// The engine's 32 physics layers: their names, which pairs of layers collide, and which layers only
/// ever overlap as triggers. The engine names 0 "Default", 1 "TransparentFX", 2 "IgnoreRaycast" and
/// 5 "UI"; the game names the rest and sets their rules when it sets the engine up. Until then every
/// layer collides with every other and none is trigger-only.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "IgnoreRaycast": what a ray sees when no mask is given.</summary>
    public const int AllButIgnoreRaycast = ~(1 << IgnoreRaycast);

    private readonly string[] names = new string[Count];
    private readonly uint[] collides = new uint[Count];
    private uint triggerOnly;

    public LayerTable()
    {
        Array.Fill(names, "");
        Array.Fill(collides, uint.MaxValue);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "IgnoreRaycast";
        names[UI] = "UI";
    }

    /// <summary>The layer of that name, or −1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name)
                return i;
        return -1;
    }

    /// <summary>The layer's name; empty for an unnamed or unknown layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    public void SetName(int layer, string name)
    {
        Check(layer);
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length > 0 && NameToLayer(name) is var other && other >= 0 && other != layer)
            throw new ArgumentException($"layer {other} is already named '{name}'", nameof(name));
        names[layer] = name;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int Mask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    public bool Collides(int a, int b)
    {
        Check(a);
        Check(b);
        return (collides[a] & (1u << b)) != 0;
    }

    /// <summary>Whether colliders on the two layers meet; the matrix stays symmetric.</summary>
    public void SetCollides(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    /// <summary>The mask of the layers that <paramref name="layer"/> collides with.</summary>
    public int CollisionMask(int layer)
    {
        Check(layer);
        return unchecked((int)collides[layer]);
    }

    /// <summary>Colliders on a trigger-only layer overlap what their layer collides with but never push.</summary>
    public bool IsTriggerOnly(int layer)
    {
        Check(layer);
        return (triggerOnly & (1u << layer)) != 0;
    }

    public void SetTriggerOnly(int layer, bool value)
    {
        Check(layer);
        triggerOnly = value ? triggerOnly | (1u << layer) : triggerOnly & ~(1u << layer);
    }

    // PERF: the collision filters call these for every candidate pair; no range checks there.
    internal bool CollidesUnchecked(int a, int b) => (collides[a] & (1u << b)) != 0;

    internal bool IsTriggerOnlyUnchecked(int layer) => (triggerOnly & (1u << layer)) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
    }
}
