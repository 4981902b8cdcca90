using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The templates and audio clips the gameplay scene's components share: a data asset the registry
/// holds, not a component of any object.
/// </summary>
public sealed class PrefabsContainer
{
    public string prefabName = "";

    public Template? Environment;

    public Template[] playerPrefabs = [];

    public Template[] companionPrefabs = [];

    public Template[] enemiesPrefabs = [];

    public Template[] levels = [];

    public Template? survivalMode;

    public Template? freeMode;

    public Template? coinsMode;

    public Template[] pickUps = [];

    public Template? healthPickUpEffect;

    public AudioClip? healthPickupAudioClip;

    /// <summary>Dropped where an enemy dies; the last entry is never drawn.</summary>
    public Template[] rewardsOnKill = [];

    public Template[] deathEffectsParticles = [];

    public AudioClip? bgSound;

    public AudioClip? bgSoundPanels;

    public AudioClip[] levelWinSounds = [];

    public AudioClip[] levelFailSounds = [];

    public AudioClip[] inGamePlaySounds = [];
}
