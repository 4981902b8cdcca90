using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// The image-effect switches of the kit's options panel, each kept as a stored 0 or 1 and written
/// with its default when absent. The game listens to <see cref="Changed"/> and reads
/// <see cref="IsOn(KeyValueStore, ImageEffect)"/> where it sets up cameras and lights.
/// </summary>
public sealed class ImageEffectOptions : Component
{
    private static readonly ImageEffect[] all = Enum.GetValues<ImageEffect>();

    private readonly Dictionary<ImageEffect, (Toggle Toggle, Action<bool> Handler)> bound = new();

    public event Action<ImageEffect, bool>? Changed;

    /// <summary>
    /// On unless costly: motion blur and bloom are cheap full-screen passes and per-pixel lamps light
    /// the road at night; occlusion costs the most and shows the least at highway speed.
    /// </summary>
    public static bool DefaultOf(ImageEffect effect) => effect != ImageEffect.AO;

    public static bool IsOn(KeyValueStore store, ImageEffect effect) =>
        store.GetInt(RacingKeys.Effect(effect), DefaultOf(effect) ? 1 : 0) != 0;

    public bool IsOn(ImageEffect effect) => IsOn(Engine.Store, effect);

    /// <summary>Binds a toggle of the panel to an effect: it shows the stored state and switches it.</summary>
    public void Bind(ImageEffect effect, Toggle toggle)
    {
        if (bound.Remove(effect, out var old))
            old.Toggle.Changed -= old.Handler;
        Action<bool> handler = on => Set(effect, on);
        toggle.SetQuietly(IsOn(effect));
        toggle.Changed += handler;
        bound[effect] = (toggle, handler);
    }

    public void Set(ImageEffect effect, bool on)
    {
        Engine.Store.SetInt(RacingKeys.Effect(effect), on ? 1 : 0);
        if (bound.TryGetValue(effect, out var b))
            b.Toggle.SetQuietly(on);
        Changed?.Invoke(effect, on);
    }

    public void Switch(ImageEffect effect) => Set(effect, !IsOn(effect));

    protected override void Created()
    {
        var store = Engine.Store;
        foreach (var effect in all)
            if (!store.HasKey(RacingKeys.Effect(effect)))
                store.SetInt(RacingKeys.Effect(effect), DefaultOf(effect) ? 1 : 0);
    }
}
