using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Tips a wreck over to its side as it appears, through its animator's "Leftlean" or "Rightlean".</summary>
public sealed class DeadAnimationChooser : Component
{
    public const string LeftTrigger = "Leftlean";
    public const string RightTrigger = "Rightlean";

    public DeathAnimationType deathAnimationType;

    private Animator? animator;

    protected override void Created() => animator = Get<Animator>();

    protected override void Enabled()
    {
        switch (deathAnimationType)
        {
            case DeathAnimationType.LeftRotate:
                animator?.SetTrigger(LeftTrigger);
                break;
            case DeathAnimationType.RightRotate:
                animator?.SetTrigger(RightTrigger);
                break;
        }
    }
}
