using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>The continue offer's bar loses this much a frame: 200 frames from full to empty, whatever the frame rate.</summary>
    public const float FillBarStep = 0.005f;

    private readonly ShownNumber shownCoins = new();

    // PERF: runs every frame; texts are rebuilt only when their number changes.
    protected override void Frame()
    {
        ShowCoins(PlayerPrefsHandler.Coins);
        FadeInSound();
        if (bulletShootFlag)
            ShootBullets();
        if (miniRocketShootFlag)
            ShootMiniRockets();
        if (missileShootFlag)
            ShootMissiles();
        DrainContinueBar();
        RecoverTimeScale();
        UpdateMissileText();
        UpdateCoins();
    }

    /// <summary>Adds to the stored coin balance and shows it.</summary>
    public void UpdateCoins(int coins = 0)
    {
        int balance = coins + PlayerPrefsHandler.Coins;
        // Adding nothing leaves the store as it is, so showing the balance never marks it for saving.
        if (coins != 0)
            PlayerPrefsHandler.Coins = balance;
        ShowCoins(balance);
    }

    private void ShowCoins(int balance)
    {
        if (GameObjectsContainer.Instance?.ui.coinsText is { } text)
            shownCoins.Show(text, balance);
    }

    private void FadeInSound()
    {
        var audio = Engine.Audio;
        if (audio.ListenerVolume < 1f && !paused && Time.SinceSceneLoad > 0.5f)
            audio.ListenerVolume = MathF.Min(1f, audio.ListenerVolume + Time.FrameDelta);
    }

    // Counts frames rather than seconds, so it drains while the game is frozen.
    private void DrainContinueBar()
    {
        if (!tapToPlayFillBarFlag)
            return;
        var bar = GameObjectsContainer.Instance?.ui.fillBarTapToPlay;
        float fill = (bar?.FillAmount ?? 0f) - FillBarStep;
        // Less than half a step left is empty, so rounding never adds a frame to the 200.
        bool empty = fill < FillBarStep / 2f;
        if (bar is not null)
            bar.FillAmount = empty ? 0f : fill;
        if (empty)
        {
            tapToPlayFillBarFlag = false;
            AskForTapToContinue_No();
        }
    }

    private void RecoverTimeScale()
    {
        if (!resetTime)
            return;
        float scale = Time.Scale + Time.FrameDelta;
        if (scale >= 1f)
        {
            scale = 1f;
            resetTime = false;
        }
        Time.Scale = scale;
    }
}
