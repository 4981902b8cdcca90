using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The player car's side of its pick-ups: each kind shows its effect on the car for two seconds, and
/// a rocket also hands the session controller one more missile.
/// </summary>
public sealed class PickUpsHandler : Component
{
    /// <summary>Scaled seconds an effect stays on the car.</summary>
    public const float EffectSeconds = 2f;

    public SceneObject? healthPickUpEffect;

    public SceneObject? oilPickUpEffect;

    public SceneObject? companionPickUpEffect;

    public void HealthPickedUpEffectTrigger() => Show(healthPickUpEffect);

    public void OilPickUpEffectTrigger() => Show(oilPickUpEffect);

    public void RocketPickUpEffectTrigger()
    {
        GameObjectsContainer.Instance?.gameController?.OnRocketPickUpAction();
        Show(companionPickUpEffect);
    }

    /// <summary>
    /// Deactivates the object after <paramref name="timeValue"/> scaled seconds, whatever showed it
    /// since: each showing has its own delay, and the first to run out hides the effect.
    /// </summary>
    public void DisableObject(float timeValue, SceneObject objectToDisable) => Schedule(nameof(Hide), timeValue, objectToDisable);

    // A scheduled call rather than a routine: the engine keeps its calls, so a pick-up makes no garbage.
    public void Hide(SceneObject objectToDisable) => objectToDisable.SetActive(false);

    private void Show(SceneObject? effect)
    {
        if (effect is null)
            return;
        effect.SetActive(true);
        DisableObject(EffectSeconds, effect);
    }
}
