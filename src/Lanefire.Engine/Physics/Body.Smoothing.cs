using System.Numerics;
using Jitter2.LinearMath;

namespace Lanefire.Engine;

public sealed partial class Body
{
    // Where the centre of mass stood when the last step began, after any move of the game's had placed it.
    private JVector stepStartPosition;
    private JQuaternion stepStartOrientation = JQuaternion.Identity;
    private bool showsBetweenSteps;

    /// <summary>
    /// Shows the object <paramref name="alpha"/> of the way from where the last step began to where it
    /// ended. A transform the game has moved since the engine last wrote it is left alone: the next step
    /// takes the body there.
    /// </summary>
    internal void ShowBetweenSteps(float alpha)
    {
        if (!TransformHoldsEngineWrite())
        {
            showsBetweenSteps = false;
            return;
        }
        bool turned = !stepStartOrientation.Equals(placedOrientation);
        if (!turned && stepStartPosition.Equals(placedPosition))
        {
            ShowSimulatedPose();
            return;
        }
        var position = Vector3.Lerp(stepStartPosition.ToNumerics(), placedPosition.ToNumerics(), alpha);
        var rotation = turned ? Quaternion.Slerp(stepStartOrientation.ToNumerics(), placedOrientation.ToNumerics(), alpha) : placedOrientation.ToNumerics();
        Show(position, rotation);
        showsBetweenSteps = true;
    }

    /// <summary>Puts the object back where the simulation has the body, unless the game has moved it since it was shown between steps.</summary>
    internal void ShowSimulatedPose()
    {
        if (!showsBetweenSteps)
            return;
        showsBetweenSteps = false;
        if (TransformHoldsEngineWrite())
            Show(placedPosition.ToNumerics(), placedOrientation.ToNumerics());
    }
}
