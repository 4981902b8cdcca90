using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Red arrows at the edge of the screen for the nearest enemies the chase camera doesn't see, mostly
/// those coming up from behind, each pointing their way with the distance in metres. An enemy in
/// view needs none; while the action camera runs there are none.
/// </summary>
public sealed class EnemyIndicators : Component
{
    public const int MarkerCount = 4;

    private const float ArrowSize = 60f;
    private const float SideMargin = 56f;
    private const float TopMargin = 150f;
    private const float BottomMargin = 120f;
    private const float LabelOffset = 52f;
    private const float LabelWidth = 120f;
    // Centre to centre, so that arrows for enemies in about the same direction stand side by side:
    // along the top or bottom edge their distances stand side by side too, so they take a label's width.
    private const float SpacingUpAndDown = ArrowSize + 24f;
    private const float SpacingAcross = LabelWidth + 8f;

    private readonly SceneObject[] markers = new SceneObject[MarkerCount];
    private readonly UiRect[] markerRects = new UiRect[MarkerCount];
    private readonly Image[] arrows = new Image[MarkerCount];
    private readonly UiRect[] labelRects = new UiRect[MarkerCount];
    private readonly Text[] labels = new Text[MarkerCount];
    private readonly int[] shownMetres = new int[MarkerCount];
    private readonly int[] shownDirection = new int[MarkerCount];
    // Where each shown arrow stands this frame and the way along its edge of the screen.
    private readonly Vector2[] placed = new Vector2[MarkerCount];
    private readonly Vector2[] along = new Vector2[MarkerCount];
    private Vector2 edgeMin, edgeMax;

    // The nearest unseen enemies this frame, nearest first.
    private readonly Vector2[] foundDirection = new Vector2[MarkerCount];
    private readonly float[] foundDistance = new float[MarkerCount];
    private readonly List<SceneObject> seen = new();
    private int found;
    private UiRect? rect;

    public Color ArrowColor { get; set; } = Color.Hex("#FF4D4D");

    /// <summary>The marker objects, for whoever needs to see where they stand.</summary>
    public IReadOnlyList<SceneObject> Markers => markers;

    /// <summary>The arrow direction of a marker shown now, as <see cref="HudSprites.Arrow"/> counts them.</summary>
    public int DirectionOf(int marker) => shownDirection[marker];

    protected override void Created()
    {
        rect = Get<UiRect>();
        for (int i = 0; i < MarkerCount; i++)
        {
            var marker = Scene.CreateObject("Indicator " + i, Transform);
            markerRects[i] = marker.Add<UiRect>(r => { r.AnchorMin = r.AnchorMax = Vector2.Zero; r.Size = new Vector2(ArrowSize, ArrowSize); });
            arrows[i] = marker.Add<Image>(a => { a.Sprite = HudSprites.Arrow(2); a.Color = ArrowColor; a.RaycastTarget = false; });
            var label = Scene.CreateObject("Distance", marker.Transform);
            labelRects[i] = label.Add<UiRect>(r => r.Size = new Vector2(LabelWidth, 34f));
            labels[i] = label.Add<Text>(t => { t.FontSize = 28f; t.Bold = true; t.Color = Palette.TextLight; });
            marker.SetActive(false);
            markers[i] = marker;
            shownMetres[i] = -1;
            shownDirection[i] = 2;
        }
    }

    // PERF: every frame over the few enemies alive; fixed arrays, no allocation.
    protected override void Frame()
    {
        found = 0;
        var registry = GameObjectsContainer.Instance;
        var view = registry?.mainCameraVdcScript?.Get<Camera>();
        var player = registry?.player;
        bool cinematic = GameStateHandler.Instance is { isInActionMode: true };
        if (registry is not null && view is { IsActiveAndEnabled: true } && player is { IsDestroyed: false } && !cinematic)
            FindUnseen(registry, view, player.Transform.Position);
        for (int i = 0; i < MarkerCount; i++)
        {
            if (i >= found)
            {
                if (markers[i].ActiveSelf)
                    markers[i].SetActive(false);
                continue;
            }
            Place(i);
        }
        SpreadApart();
    }

    // Nearer enemies keep their places; each next arrow slides along its edge, away from any it
    // would cover, and back the other way where the edge runs out.
    private void SpreadApart()
    {
        for (int i = 0; i < found; i++)
        {
            float spacing = along[i].X != 0f ? SpacingAcross : SpacingUpAndDown;
            for (int pass = 0; pass < found; pass++)
            {
                bool moved = false;
                for (int j = 0; j < i; j++)
                {
                    var apart = placed[i] - placed[j];
                    if (apart.LengthSquared() >= spacing * spacing)
                        continue;
                    float side = Vector2.Dot(apart, along[i]) >= 0f ? 1f : -1f;
                    var next = placed[j] + along[i] * side * spacing + (apart - along[i] * Vector2.Dot(apart, along[i]));
                    var kept = Vector2.Clamp(next, edgeMin, edgeMax);
                    placed[i] = kept == next ? next : Vector2.Clamp(placed[j] - along[i] * side * spacing, edgeMin, edgeMax);
                    moved = true;
                }
                if (!moved)
                    break;
            }
            markerRects[i].Position = placed[i];
        }
    }

    private void FindUnseen(GameObjectsContainer registry, Camera view, Vector3 from)
    {
        seen.Clear();
        var pools = registry.zvTrafficPooling;
        for (int p = 0; p < pools.Length; p++)
        {
            if (pools[p] is not { trafficType: TrafficType.Enemies } pool)
                continue;
            var cars = pool._trafficCars;
            for (int c = 0; c < cars.Count; c++)
                if (cars[c] is { IsDestroyed: false } car)
                    Consider(car.Owner, view, from);
        }
        var grouped = registry.enemiesCarContainer;
        for (int g = 0; g < grouped.Count; g++)
            Consider(grouped[g], view, from);
    }

    private void Consider(SceneObject? enemy, Camera view, Vector3 from)
    {
        if (enemy is not { ActiveInHierarchy: true } || enemy.Tag != Constants.enemyTag || seen.Contains(enemy))
            return;
        seen.Add(enemy);
        if (enemy.Get<DamageManager>() is { HP: <= 0 })
            return;
        var at = enemy.Transform.Position + Vector3.UnitY;
        var screen = view.WorldToScreen(at);
        var pixels = view.PixelRect;
        if (screen.Z > view.Near && screen.X >= pixels.X && screen.X <= pixels.Right && screen.Y >= pixels.Y && screen.Y <= pixels.Bottom)
            return;
        Vector2 direction;
        if (screen.Z > view.Near)
            direction = new Vector2(screen.X - pixels.Center.X, screen.Y - pixels.Center.Y);
        else
        {
            // Behind the camera the projection flips; read the way on the ground instead: behind is down.
            var offset = at - view.Transform.Position;
            direction = new Vector2(Vector3.Dot(offset, view.Transform.Right), -Vector3.Dot(offset, view.Transform.Forward));
        }
        direction = direction.LengthSquared() > 1e-6f ? Vector2.Normalize(direction) : new Vector2(0f, 1f);
        Insert(direction, Vector3.Distance(from, enemy.Transform.Position));
    }

    // Keeps the nearest few, sorted.
    private void Insert(Vector2 direction, float distance)
    {
        int at = found;
        while (at > 0 && foundDistance[at - 1] > distance)
            at--;
        if (at >= MarkerCount)
            return;
        for (int i = Math.Min(found, MarkerCount - 1); i > at; i--)
        {
            foundDistance[i] = foundDistance[i - 1];
            foundDirection[i] = foundDirection[i - 1];
        }
        foundDistance[at] = distance;
        foundDirection[at] = direction;
        found = Math.Min(found + 1, MarkerCount);
    }

    private void Place(int i)
    {
        var d = foundDirection[i];
        var size = rect?.Canvas?.Size ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        float halfWidth = (size.X - 2f * SideMargin) / 2f;
        float halfHeight = (size.Y - TopMargin - BottomMargin) / 2f;
        var centre = new Vector2(SideMargin + halfWidth, TopMargin + halfHeight);
        float toSide = MathF.Abs(d.X) > 1e-4f ? halfWidth / MathF.Abs(d.X) : float.MaxValue;
        float toTopOrBottom = MathF.Abs(d.Y) > 1e-4f ? halfHeight / MathF.Abs(d.Y) : float.MaxValue;
        float reach = MathF.Min(toSide, toTopOrBottom);
        edgeMin = centre - new Vector2(halfWidth, halfHeight);
        edgeMax = centre + new Vector2(halfWidth, halfHeight);
        placed[i] = centre + d * reach;
        along[i] = toSide <= toTopOrBottom ? Vector2.UnitY : Vector2.UnitX;
        labelRects[i].Position = -d * LabelOffset;

        int direction = (int)MathF.Round(MathF.Atan2(d.Y, d.X) / (MathF.PI / 4f));
        direction = ((direction % HudSprites.ArrowDirections) + HudSprites.ArrowDirections) % HudSprites.ArrowDirections;
        if (direction != shownDirection[i])
        {
            shownDirection[i] = direction;
            arrows[i].Sprite = HudSprites.Arrow(direction);
        }
        int metres = (int)foundDistance[i];
        if (metres != shownMetres[i])
        {
            shownMetres[i] = metres;
            labels[i].Write().Append(metres).Append(" m");
        }
        if (!markers[i].ActiveSelf)
            markers[i].SetActive(true);
    }
}
