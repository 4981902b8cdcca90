using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The gameplay scene's music and result sounds.</summary>
public sealed class SoundMangerGP : Component
{
    /// <summary>How often the level-fail sound was asked for; the result sounds come with the gameplay music.</summary>
    public int levelFailSoundsAsked;

    public void PlayLevelFailSound()
    {
        levelFailSoundsAsked++;
        Log.Info("Gameplay music: the level-fail sound was asked for; there are no result sounds yet");
    }
}
