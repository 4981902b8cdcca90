using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// What the bot sees of the gameplay scene each frame, as a player sees it on the screen: its own
/// car and speed, the cars around it and which of them are hostile, the boost gauge, whether the
/// missile button is up, and which card, if any, covers the road.
/// </summary>
public sealed class RoadView
{
    /// <summary>Cars further than this ahead, or behind, are out of the bot's mind.</summary>
    public const float SightAhead = 250f;

    public const float SightBehind = 60f;

    /// <summary>How far ahead the road is looked over for wrecks and other things in the way.</summary>
    public const float WreckSight = 80f;

    private readonly List<SeenCar> cars = new();
    private readonly List<Collider> inTheWay = new();
    private Scene? lookedAt;
    private ZV_GameOverPanel? results;

    public IReadOnlyList<SeenCar> Cars => cars;

    /// <summary>There is a car of the player's to drive.</summary>
    public bool HasCar { get; private set; }

    public Vector3 Position { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>Where the car's nose points, across the road: the sine of its heading.</summary>
    public float Heading { get; private set; }

    public float SpeedKmh { get; private set; }

    public float HalfWidth { get; private set; } = 0.9f;

    public float HalfLength { get; private set; } = 2.25f;

    /// <summary>The boost gauge, from empty (0) to full (1).</summary>
    public float BoostLeft { get; private set; }

    /// <summary>The missile button is up: there are missiles to fire.</summary>
    public bool MissilesReady { get; private set; }

    public BotPanel Panel { get; private set; }

    /// <summary>The health bar, from empty (0) to full (1).</summary>
    public float HealthShown { get; private set; } = 1f;

    /// <summary>Where across the road the nearest pick-up ahead worth a detour floats, if one does.</summary>
    public float? WantedPickUpX { get; private set; }

    /// <summary>The card shown, for the buttons on it; the continue offer, a notice, or the video.</summary>
    public SceneObject? PanelShown { get; private set; }

    /// <summary>Real seconds since the game started, which run on while the game is frozen.</summary>
    public float RealTime { get; private set; }

    /// <summary>Game seconds the last frame took: less in slow motion, none while frozen.</summary>
    public float DeltaTime { get; private set; }

    public static float LaneCentre(int lane) => -Scenery.LaneWidth * Scenery.Lanes / 2f + Scenery.LaneWidth * (lane + 0.5f);

    public static int LaneOf(float x) =>
        Math.Clamp((int)MathF.Floor(x / Scenery.LaneWidth + Scenery.Lanes / 2f), 0, Scenery.Lanes - 1);

    // PERF: runs every frame; reads the scene's tag index and reuses its list.
    public void Look(Scene scene)
    {
        RealTime = scene.Time.RealTime;
        DeltaTime = scene.Time.FrameDelta;
        cars.Clear();
        var registry = GameObjectsContainer.Instance;
        var player = registry?.player;
        HasCar = player is { IsDestroyed: false, ActiveInHierarchy: true };
        LookAtPanels(scene, registry?.ui);
        if (!HasCar)
            return;

        var me = player!;
        Position = me.Transform.Position;
        Velocity = me.Get<Body>()?.Velocity ?? Vector3.Zero;
        Heading = me.Transform.Forward.X;
        var car = me.Get<CarController>();
        SpeedKmh = car?.Speed ?? Velocity.Length() * CarController.KmhPerMetrePerSecond;
        (HalfWidth, HalfLength) = HalfSize(me);
        BoostLeft = registry!.ui.boosterFillerImage is { } gauge ? gauge.FillAmount
            : car is null ? 0f : car.BoostReserve / CarController.MaxBoostReserve;
        MissilesReady = registry.ui.missileShootButton is { ActiveInHierarchy: true };
        HealthShown = registry.ui.healthSlider is { } health ? health.Value : 1f;

        See(scene.Tagged(Constants.enemyTag), hostile: true);
        See(scene.Tagged(Constants.trafficTag), hostile: false);
        SeeWrecks(scene, me);
        WantedPickUpX = WantedPickUp(scene);
    }

    /// <summary>How far ahead a pick-up is still worth changing lanes for.</summary>
    public const float PickUpSight = 120f;

    /// <summary>The health bar below which a health pick-up is worth a detour.</summary>
    public const float LowHealth = 0.5f;

    // Health when the bar is low, a rocket when the missile button is down: what a player would steer for.
    private float? WantedPickUp(Scene scene)
    {
        float? best = null;
        float bestDz = PickUpSight;
        foreach (var o in scene.Tagged(PickUpTemplates.CollectableTag))
        {
            float dz = o.Transform.Position.Z - Position.Z - HalfLength;
            if (dz <= 0f || dz >= bestDz || o.Get<PickUp>() is not { } pickUp || o.Get<Collider>() is not { IsEnabled: true })
                continue;
            bool wanted = pickUp.pickUpType switch
            {
                PickUpType.Health => HealthShown < LowHealth,
                PickUpType.Rocket => !MissilesReady,
                _ => false,
            };
            if (!wanted)
                continue;
            best = o.Transform.Position.X;
            bestDz = dz;
        }
        return best;
    }

    /// <summary>
    /// The nearest car ahead that covers any of the strip from <paramref name="left"/> to
    /// <paramref name="right"/>, between <paramref name="from"/> and <paramref name="to"/> metres
    /// ahead of the bot's nose (negative: behind it); -1 for none.
    /// </summary>
    public int NearestAhead(float left, float right, float from, float to, bool? hostile = null)
    {
        int best = -1;
        float bestGap = float.MaxValue;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            if (hostile is { } h && c.Hostile != h)
                continue;
            float gap = Gap(c);
            if (gap < from || gap > to || gap >= bestGap || !c.Covers(left, right))
                continue;
            best = i;
            bestGap = gap;
        }
        return best;
    }

    /// <summary>Metres from the bot's nose to the tail of the car ahead; negative once they overlap or it is behind.</summary>
    public float Gap(in SeenCar car) => car.Position.Z - car.HalfLength - (Position.Z + HalfLength);

    private void See(TaggedObjects tagged, bool hostile)
    {
        foreach (var o in tagged)
        {
            var at = o.Transform.Position;
            float dz = at.Z - Position.Z;
            if (dz > SightAhead || dz < -SightBehind)
                continue;
            // A car's parts (its look-ahead volume, say) carry its tag too; the car is the part with the body.
            if (o.Get<Body>() is not { } body)
                continue;
            var (halfWidth, halfLength) = HalfSize(o);
            var velocity = body.Velocity;
            int hitPoints = o.Get<DamageManager>()?.HP ?? 0;
            cars.Add(new SeenCar(o, at, velocity, halfWidth, halfLength, hostile, hitPoints));
        }
    }

    // A wreck is anything loose on the road ahead that is neither a car nor the player's: it sits
    // where a car died, ahead in the lane the guns were firing down.
    private void SeeWrecks(Scene scene, SceneObject me)
    {
        var centre = new Vector3(0f, 1f, Position.Z + WreckSight / 2f);
        var half = new Vector3(Scenery.LaneWidth * Scenery.Lanes / 2f + 1f, 1.5f, WreckSight / 2f);
        scene.Physics.OverlapBox(centre, half, Quaternion.Identity, LayerTable.AllButIgnoreRaycast, inTheWay);
        for (int i = 0; i < inTheWay.Count; i++)
        {
            var collider = inTheWay[i];
            if (collider.Body is not { IsKinematic: false } body || body.Owner == me || body.Owner.Tag != SceneObject.Untagged || Seen(body.Owner))
                continue;
            var size = collider is BoxCollider box ? box.Size : new Vector3(1.8f, 1.4f, 4.5f);
            cars.Add(new SeenCar(body.Owner, body.Owner.Transform.Position, body.Velocity, size.X / 2f, size.Z / 2f, false, 0));
        }
    }

    private bool Seen(SceneObject o)
    {
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].Car == o)
                return true;
        return false;
    }

    private void LookAtPanels(Scene scene, UI? ui)
    {
        PanelShown = null;
        var overlay = AdNetworkHost.For(scene.Engine).Overlay;
        if (overlay.IsShowing)
        {
            Panel = BotPanel.Video;
            PanelShown = overlay.Owner;
            return;
        }
        if (ui is null)
        {
            Panel = BotPanel.None;
            return;
        }
        if (lookedAt != scene)
        {
            lookedAt = scene;
            results = scene.Find<ZV_GameOverPanel>();
        }
        if (Shown(results?.content))
            Show(BotPanel.Lost, results!.content);
        else if (Shown(ui.tapToContinuePanel))
            Show(BotPanel.ContinueOffer, ui.tapToContinuePanel);
        else if (Shown(ui.pausePanel))
            Show(BotPanel.Paused, ui.pausePanel);
        else if (Shown(ui.gameWinPanel) && Shown(ui.levelWinsSecondImpact))
            Show(BotPanel.Won, ui.levelWinsSecondImpact);
        else if (Shown(ui.gameOverPanel))
            Show(BotPanel.Lost, ui.gameOverPanel);
        // A card on screen is answered even once the run is over: a bonus case picked up as the
        // level is won holds the game frozen until it is closed.
        else if (FirstShown(ui) is { } notice)
            Show(BotPanel.Notice, notice);
        else if (Shown(ui.gameWinPanel) || Shown(ui.filedToSurvivedTextGameObject) || !Shown(ui.gamePlayHud))
            Panel = BotPanel.RunOver;
        else
            Panel = BotPanel.None;
    }

    private void Show(BotPanel panel, SceneObject? shown)
    {
        Panel = panel;
        PanelShown = shown;
    }

    private static SceneObject? FirstShown(UI ui)
    {
        if (Shown(ui.noAdAvailablePanel)) return ui.noAdAvailablePanel;
        if (Shown(ui.gotRewardThreeMissilesPanel)) return ui.gotRewardThreeMissilesPanel;
        if (Shown(ui.watchVideoAdPanel)) return ui.watchVideoAdPanel;
        if (Shown(ui.watchVideoToGetReward)) return ui.watchVideoToGetReward;
        if (Shown(ui.recoverHealthPannel)) return ui.recoverHealthPannel;
        if (Shown(ui.InternetConnectivityErrorPanel)) return ui.InternetConnectivityErrorPanel;
        return null;
    }

    private static bool Shown(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };

    private static (float HalfWidth, float HalfLength) HalfSize(SceneObject car) =>
        car.Get<BoxCollider>() is { } box ? (box.Size.X / 2f, box.Size.Z / 2f) : (0.9f, 2.25f);
}
