using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The big 3, 2, 1, GO over the hold at the start: one beat a second from the car's spawn, each
/// landing large and settling, with a beep (a higher one for GO). It goes the moment the session
/// hands the car over, and starts again with any later spawn, as the hold does.
/// </summary>
public sealed class StartCountdown : Component
{
    public static readonly string[] Beats = ["3", "2", "1", "GO"];

    private const float LandScale = 1.6f;
    private const float LandSeconds = 0.22f;

    private float spawnedAt;
    private bool counting;
    private int shownBeat = -1;
    private float fontSize;

    /// <summary>The label the beats are written into; its object is shown only while counting.</summary>
    public Text? Label { get; set; }

    public AudioSource? Beeper { get; set; }

    /// <summary>Plays the beats' sounds; without it they are beeped on <see cref="Beeper"/>.</summary>
    public OneTwoThreeGOSound? Sound { get; set; }

    /// <summary>The beat on show, 0 for "3" to 3 for "GO"; −1 when nothing is.</summary>
    public int ShownBeat => counting ? shownBeat : -1;

    protected override void Created()
    {
        fontSize = Label?.FontSize ?? 0f;
        Label?.Owner.SetActive(false);
    }

    protected override void Enabled() => ZV_PlayerHandler.OnPlayerSpawned += ZV_PlayerHandler_OnPlayerSpawned;

    protected override void Disabled() => ZV_PlayerHandler.OnPlayerSpawned -= ZV_PlayerHandler_OnPlayerSpawned;

    public void ZV_PlayerHandler_OnPlayerSpawned(ZV_PlayerHandler handler)
    {
        spawnedAt = Time.Time;
        counting = true;
        shownBeat = -1;
    }

    // Scaled time, as the hold counts it: the beats keep step with it whatever the frame rate. After
    // the frame's routines, so the frame that hands the car over shows no beat.
    protected override void AfterFrame()
    {
        if (!counting || Label is null)
            return;
        if (ZV_GamePlayHandler.Instance is not { gameStarted: false })
        {
            counting = false;
            Label.Owner.SetActive(false);
            return;
        }
        float elapsed = Time.Time - spawnedAt;
        int beat = Math.Clamp((int)elapsed, 0, Beats.Length - 1);
        if (beat != shownBeat)
        {
            shownBeat = beat;
            Label.Value = Beats[beat];
            Label.Owner.SetActive(true);
            Beep(beat);
        }
        float intoBeat = elapsed - beat;
        float landing = Math.Clamp(intoBeat / LandSeconds, 0f, 1f);
        Label.FontSize = fontSize * (LandScale + (1f - LandScale) * landing * (2f - landing));
    }

    private void Beep(int beat)
    {
        if (Sound is null)
        {
            Beeper?.PlayOneShot(beat == Beats.Length - 1 ? HudSounds.CountdownGo : HudSounds.CountdownBeep);
            return;
        }
        switch (beat)
        {
            case 0: Sound.PlayThree(); break;
            case 1: Sound.PlayTwo(); break;
            case 2: Sound.PlayOne(); break;
            default: Sound.PlayGo(); break;
        }
    }
}
