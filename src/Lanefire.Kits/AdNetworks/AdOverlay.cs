using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// Where simulated ads appear: banners, and one full-window ad card at a time over every game
/// canvas. It runs in real time, so ads work while the game is frozen, and it pauses nothing itself.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above the loading screen (30 000), below toasts (32 000), which may comment on an ad.</summary>
    public const int SortOrder = 31_000;

    private static readonly Vector2 ButtonSize = new(200f, 64f);

    private Transform banners = null!;
    private Transform fullWindow = null!;
    private SceneObject? card;
    private Action<ShowResult>? closed;
    private Image? videoBar;
    private float shownAt;
    private int shows;
    private int countdownShown;
    private bool videoEnded;

    public Canvas Canvas { get; private set; } = null!;

    public bool IsShowing => card is not null;

    public AdOverlayKind? Kind { get; private set; }

    /// <summary>The network whose ad is on screen.</summary>
    public string? Network { get; private set; }

    /// <summary>Closes the ad: for an interstitial after a short delay, for a video once it has run.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Leaves a rewarded video before its end; hidden once it has run.</summary>
    public Button? SkipButton { get; private set; }

    /// <summary>For networks that report the player following an ad.</summary>
    public Button? LearnMoreButton { get; private set; }

    public Text? Countdown { get; private set; }

    /// <summary>The lines the card shows: its title, the network and any note.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = Array.Empty<string>();

    public float CloseDelaySeconds { get; private set; } = 1f;

    public float VideoSeconds { get; private set; } = 5f;

    /// <summary>Real seconds left on a rewarded video's countdown.</summary>
    public float SecondsLeft => Kind == AdOverlayKind.RewardedVideo ? Math.Max(0f, VideoSeconds - (Time.RealTime - shownAt)) : 0f;

    internal bool ShowInterstitial(string network, string? note, Action<ShowResult> whenClosed, Action? learnMore = null)
    {
        if (!Open(AdOverlayKind.Interstitial, network, note, whenClosed))
            return false;
        int show = shows;
        var theme = UiTheme.Of(Scene);
        var body = card!.Transform.Find("Card")!;
        var screen = UiBuilder.Panel(body, "Screen", Anchor.Center, new Vector2(0f, 10f), new Vector2(560f, 150f), theme.Backdrop, 10f);
        UiBuilder.Label(screen.Transform, "Text", "Sponsored", 34f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, theme.TextDim);
        CloseButton = UiBuilder.Button(body, "Close", "Close", Anchor.BottomRight, new Vector2(-24f, -24f), ButtonSize,
            () => Finish(show, ShowResult.Finished), main: true, shortcut: StandardActions.Submit);
        CloseButton.Interactable = CloseDelaySeconds <= 0f;
        if (learnMore is not null)
            LearnMoreButton = UiBuilder.Button(body, "LearnMore", "Learn more", Anchor.BottomLeft, new Vector2(24f, -24f), ButtonSize,
                () => { if (show == shows && IsShowing) learnMore(); });
        return true;
    }

    internal bool ShowRewardedVideo(string network, string? note, Action<ShowResult> whenClosed)
    {
        if (!Open(AdOverlayKind.RewardedVideo, network, note, whenClosed))
            return false;
        int show = shows;
        var theme = UiTheme.Of(Scene);
        var body = card!.Transform.Find("Card")!;
        var screen = UiBuilder.Panel(body, "Screen", Anchor.Center, new Vector2(0f, 10f), new Vector2(560f, 150f), theme.Backdrop, 10f);
        Countdown = UiBuilder.Label(screen.Transform, "Countdown", "", 34f, Anchor.Stretch, Vector2.Zero, Vector2.Zero, theme.TextLight, bold: true);
        var track = UiBuilder.Panel(screen.Transform, "Track", Anchor.Bottom, Vector2.Zero, new Vector2(560f, 8f), theme.Neutral);
        videoBar = UiBuilder.Panel(track.Transform, "Played", Anchor.Stretch, Vector2.Zero, Vector2.Zero, theme.Accent).Get<Image>()!;
        videoBar.Fill = FillMethod.Horizontal;
        videoBar.FillAmount = 0f;
        SkipButton = UiBuilder.Button(body, "Skip", "Skip", Anchor.BottomLeft, new Vector2(24f, -24f), ButtonSize,
            () => Finish(show, ShowResult.Skipped), main: false, shortcut: StandardActions.Cancel);
        CloseButton = UiBuilder.Button(body, "Close", "Close", Anchor.BottomRight, new Vector2(-24f, -24f), ButtonSize,
            () => Finish(show, ShowResult.Finished), main: true, shortcut: StandardActions.Submit);
        CloseButton.Owner.SetActive(false);
        countdownShown = -1;
        videoEnded = false;
        UpdateVideo();
        return true;
    }

    internal BannerStrip AddBanner(string network) => BannerStrip.Build(banners, network);

    internal void Configure(AdNetworkSettings settings)
    {
        CloseDelaySeconds = float.IsFinite(settings.CloseDelaySeconds) ? Math.Max(0f, settings.CloseDelaySeconds) : 1f;
        VideoSeconds = float.IsFinite(settings.RewardedVideoSeconds) ? Math.Max(0f, settings.RewardedVideoSeconds) : 5f;
    }

    protected override void Frame()
    {
        if (card is null)
            return;
        if (Kind == AdOverlayKind.Interstitial)
        {
            if (CloseButton is { Interactable: false } close && Time.RealTime - shownAt >= CloseDelaySeconds)
                close.Interactable = true;
        }
        else
            UpdateVideo();
    }

    private void UpdateVideo()
    {
        if (videoEnded)
            return;
        float left = SecondsLeft;
        videoBar!.FillAmount = VideoSeconds > 0f ? 1f - left / VideoSeconds : 1f;
        if (left <= 0f)
        {
            videoEnded = true;
            Countdown!.Value = "Reward earned";
            SkipButton!.Owner.SetActive(false);
            CloseButton!.Owner.SetActive(true);
            return;
        }
        // A new text only when the shown second changes, not every frame.
        int seconds = (int)MathF.Ceiling(left);
        if (seconds != countdownShown)
        {
            countdownShown = seconds;
            Countdown!.Value = $"Reward in {seconds} s";
        }
    }

    private bool Open(AdOverlayKind kind, string network, string? note, Action<ShowResult> whenClosed)
    {
        if (card is not null)
            return false;
        shows++;
        Kind = kind;
        Network = network;
        closed = whenClosed;
        shownAt = Time.RealTime;
        Lines = note is null ? ["Advertisement", network] : ["Advertisement", network, note];

        var scene = fullWindow.Owner.Scene;
        var theme = UiTheme.Of(scene);
        card = scene.CreateObject("Ad", fullWindow);
        card.Add<UiRect>(r => r.Fill());
        // The backdrop takes every press, so nothing of the game under the ad is pressed through it.
        card.Add<Image>(i => i.Color = theme.Shade);
        // Opaque, unlike the game's cards: the ad usually stands over one, whose words would show through.
        var body = UiBuilder.Panel(card.Transform, "Card", Anchor.Center, Vector2.Zero, new Vector2(640f, 420f), theme.Card with { A = 1f }, theme.CardRounding);
        UiBuilder.Label(body.Transform, "Title", "Advertisement", 40f, Anchor.Top, new Vector2(0f, 22f), new Vector2(600f, 56f), theme.TextLight, bold: true);
        string line = note is null ? network : network + " · " + note;
        UiBuilder.Label(body.Transform, "Network", line, 24f, Anchor.Top, new Vector2(0f, 80f), new Vector2(600f, 36f), theme.TextDim);
        return true;
    }

    private void Finish(int show, ShowResult result)
    {
        if (show != shows || card is null)
            return;
        var done = closed;
        var old = card;
        card = null;
        closed = null;
        Kind = null;
        Network = null;
        CloseButton = SkipButton = LearnMoreButton = null;
        Countdown = null;
        videoBar = null;
        Lines = Array.Empty<string>();
        old.SetActive(false);
        old.Destroy();
        done?.Invoke(result);
    }

    internal static AdOverlay Build(Transform parent)
    {
        var scene = parent.Owner.Scene;
        var root = scene.CreateObject("AdCanvas", parent);
        var canvas = root.Add<Canvas>(c => c.SortOrder = SortOrder);
        // Banners first, so a full-window ad draws over them and takes presses before them.
        var banners = scene.CreateObject("Banners", root.Transform);
        banners.Add<UiRect>(r => r.Fill());
        var fullWindow = scene.CreateObject("FullWindow", root.Transform);
        fullWindow.Add<UiRect>(r => r.Fill());
        var overlay = root.Add<AdOverlay>();
        overlay.Canvas = canvas;
        overlay.banners = banners.Transform;
        overlay.fullWindow = fullWindow.Transform;
        return overlay;
    }
}
