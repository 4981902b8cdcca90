using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>The chase camera's high view widens to this while the booster burns.</summary>
    public const float BoostFieldOfView = 70f;

    public const float CruiseFieldOfView = 60f;

    private PlayerCarAdvanceFeatures? playerFeatures;

    /// <summary>The booster burns this frame: its sound, the car's boost effect, the blur and a wider view.</summary>
    public void EnableBooster()
    {
        if (nosSound is { IsPlaying: false } sound)
        {
            sound.Volume = 1f;
            sound.Play();
        }
        Features()?.EnableBooster();
        var registry = GameObjectsContainer.Instance;
        if (registry?.cameraBlur is { } blur)
            blur.IsEnabled = true;
        if (registry?.mainCameraVdcScript is { } chase)
            chase.topFOV = BoostFieldOfView;
    }

    /// <summary>The booster's flame is out: the sound pauses where it is, the effect, blur and wide view go.</summary>
    public void DisableBooster()
    {
        if (nosSound is { IsPlaying: true } sound)
        {
            sound.Volume = 0f;
            sound.Pause();
        }
        Features()?.DisableBooster();
        var registry = GameObjectsContainer.Instance;
        if (registry?.cameraBlur is { } blur)
            blur.IsEnabled = false;
        if (registry?.mainCameraVdcScript is { } chase)
            chase.topFOV = CruiseFieldOfView;
    }

    // The car's exhaust raises these every frame the flame burns or is out.
    private void ListenToBooster(CarController car)
    {
        car.FlameBurning += EnableBooster;
        car.FlameOut += DisableBooster;
    }

    private PlayerCarAdvanceFeatures? Features()
    {
        var car = GameObjectsContainer.Instance?.player;
        if (car is not { IsDestroyed: false })
            return null;
        if (playerFeatures is null || playerFeatures.Owner != car)
            playerFeatures = car.Get<PlayerCarAdvanceFeatures>();
        return playerFeatures;
    }
}
