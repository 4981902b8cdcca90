using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The player car's own show: a start-up effect for the first seconds of a level and the boost
/// effect while the booster burns. It also says whether the car has a booster at all.
/// </summary>
public sealed class PlayerCarAdvanceFeatures : Component
{
    /// <summary>Scaled seconds the start-up effect stays on at the start of a level.</summary>
    public const float StarterEffectSeconds = 8f;

    public SceneObject? starterEffectsToEnable;
    public SceneObject? boosterEffectToEnable;
    public bool useNos = true;

    // The showroom has no registry, so only the gameplay scene shows the start-up effect.
    protected override void FirstFrame()
    {
        if (Get<CarController>() is { } car)
            car.useNOS = useNos;
        if (GameObjectsContainer.Instance is null)
            return;
        starterEffectsToEnable?.SetActive(true);
        StartRoutine(HideStarterEffect());
    }

    public void EnableBooster() => boosterEffectToEnable?.SetActive(true);

    public void DisableBooster() => boosterEffectToEnable?.SetActive(false);

    private IEnumerable<Wait> HideStarterEffect()
    {
        yield return Wait.Seconds(StarterEffectSeconds);
        starterEffectsToEnable?.SetActive(false);
    }
}
