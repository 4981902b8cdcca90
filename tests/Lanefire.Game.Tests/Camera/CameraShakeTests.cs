/*
 * Measures camera shake as the distance between two identical drives, one with shake and one
 * without. Tremor builds both rigs, settles them at the same speed and steps them frame by frame
 * together; the tests compare its result across speeds and settings.
 */
using System.Numerics;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class CameraShakeTests
{
    // The same drive twice, shaken and still: how far the shaken camera strays, as a root mean square.
    private static float Tremor(float kmh, float shakePerKmh = GamePlayCameras.ShakePerKmh, bool shakeSetting = true)
    {
        var shaken = new ChaseRig();
        var still = new ChaseRig();
        // Set before Following, so the settling run already has the shake under test.
        shaken.Camera.maxShakeAmount = shakePerKmh;
        RacingSettings.For(shaken.Engine)._shakeCamera = shakeSetting;
        RacingSettings.For(still.Engine)._shakeCamera = false;
        shaken.Following(kmh);
        still.Following(kmh);
        float sum = 0f;
        const int frames = 120;
        for (int i = 0; i < frames; i++)
        {
            shaken.Host.Frame();
            still.Host.Frame();
            sum += Vector3.DistanceSquared(shaken.View.Position, still.View.Position);
        }
        return MathF.Sqrt(sum / frames);
    }

    [Fact]
    public void The_camera_trembles_more_the_faster_the_car_goes_a_little_at_two_hundred_and_not_at_all_at_rest()
    {
        float rest = Tremor(0f), cruising = Tremor(100f), flatOut = Tremor(200f);

        // Exact equality works because at rest both rigs must take the very same path, frame for
        // frame.
        Assert.Equal(0f, rest);
        Assert.True(cruising > 0f);
        // Twice the speed must give over one and a half times the tremor: 0.02 m at 100 km/h would
        // require more than 0.03 m at 200.
        Assert.True(flatOut > cruising * 1.5f, $"{cruising:F4} m at 100 km/h, {flatOut:F4} m at 200 km/h");
        Assert.InRange(flatOut, 0.01f, 0.08f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(GamePlayCameras.ShakePerKmh, false)]
    public void No_shake_amount_or_the_kits_shake_switched_off_keeps_the_camera_steady(float perKmh, bool setting) =>
        Assert.Equal(0f, Tremor(200f, perKmh, setting));
}
