using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Scenery that breaks when a fighting car drives into its trigger: the whole piece gives way to
/// its broken version, which stays a while. Other traffic leaves it whole.
/// </summary>
public sealed class BreakWindow : Component
{
    private const float SettleTime = 5f;
    private const float BrokenLifetime = 8f;

    private readonly List<Collider> colliders = new();

    /// <summary>The broken version, shown in its place.</summary>
    public SceneObject? breakAbleObject;

    /// <summary>Hidden when the player breaks it.</summary>
    public MeshRenderer? meshRenderer;

    protected override void FirstFrame() => Schedule(nameof(Settle), SettleTime);

    /// <summary>Puts its body, if it has one, to sleep once it has come to rest.</summary>
    public void Settle() => Get<Body>()?.Sleep();

    protected override void TriggerEntered(Collider other)
    {
        if (other.Tag == Constants.playerTag)
        {
            if (meshRenderer is not null)
                meshRenderer.IsEnabled = false;
        }
        else if (other.Tag == Constants.enemyTag)
        {
            if (Get<MeshRenderer>() is { } own)
                own.IsEnabled = false;
        }
        else
            return;

        Owner.GetAll(colliders);
        foreach (var c in colliders)
            c.IsEnabled = false;
        breakAbleObject?.SetActive(true);
        Owner.Destroy(BrokenLifetime);
    }
}
