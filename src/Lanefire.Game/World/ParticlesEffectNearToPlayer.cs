using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Plays an effect when the player drives into its trigger where a camera can see it, then rests for
/// <see cref="waitTimeToStopTrigger"/> seconds before it can play again.
/// </summary>
public sealed class ParticlesEffectNearToPlayer : Component
{
    public float waitTimeToStopTrigger = 10f;

    /// <summary>Seconds since the last play, held at <see cref="waitTimeToStopTrigger"/> once reached.</summary>
    public float timeDelay = 10f;

    public string targetTag = Constants.playerTag;

    public ParticleSystem? particleSystemComponent;

    public bool couldPlay;

    /// <summary>The play counts only where this renderer is in some camera's view.</summary>
    public MeshRenderer? rendererComponent;

    protected override void Frame()
    {
        float t = timeDelay;
        if (t == 0f)
            couldPlay = false;
        else if (t == waitTimeToStopTrigger)
            couldPlay = true;
        if (t >= 0f && t <= waitTimeToStopTrigger)
            timeDelay += Time.Delta;
        if (timeDelay > waitTimeToStopTrigger)
            timeDelay = waitTimeToStopTrigger;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Tag != targetTag || !couldPlay || rendererComponent is not { IsVisible: true } || particleSystemComponent is null)
            return;
        particleSystemComponent.Play();
        timeDelay = 0f;
    }
}
