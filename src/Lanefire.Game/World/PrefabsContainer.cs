using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The templates and audio clips the gameplay scene's components share.</summary>
public sealed class PrefabsContainer : Component
{
    /// <summary>Played when any item is collected.</summary>
    public AudioClip? healthPickupAudioClip;
}
