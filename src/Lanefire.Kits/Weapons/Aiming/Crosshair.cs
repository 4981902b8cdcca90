using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// An interface element that sits on the screen over where a launcher aims, tinted while the
/// launcher has a target. The launcher's display switch shows and hides it.
/// </summary>
public sealed class Crosshair : Component
{
    private const float CameraSearchPeriod = 1f;

    private UiRect? rect;
    private Graphic? graphic;
    private float nextCameraSearch;

    public WeaponLauncher? Launcher { get; set; }

    /// <summary>The camera it is drawn for; the main camera, found by its tag, when null.</summary>
    public Camera? Camera { get; set; }

    public Color FreeColor { get; set; } = new(1f, 1f, 1f, 0.7f);

    public Color LockedColor { get; set; } = new(1f, 0.25f, 0.2f, 0.95f);

    /// <summary>Whether it is over a point in front of the camera this frame.</summary>
    public bool OnScreen { get; private set; }

    protected override void Created()
    {
        rect = Owner.Get<UiRect>() ?? Owner.Add<UiRect>();
        graphic = Owner.Get<Graphic>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    protected override void AfterFrame()
    {
        var camera = FindCamera();
        if (Launcher is null || camera is null || rect is null)
        {
            Hide();
            return;
        }
        var screen = camera.WorldToScreen(Launcher.AimPoint);
        if (screen.Z <= camera.Near)
        {
            Hide();
            return;
        }
        var canvas = rect.Canvas;
        var point = new Vector2(screen.X, screen.Y) / (canvas?.Scale ?? 1f);
        if (Owner.Parent?.Get<UiRect>() is { } parent)
        {
            var r = parent.CanvasRect;
            point -= new Vector2(r.X, r.Y);
        }
        rect.Position = point;
        rect.Alpha = 1f;
        OnScreen = true;
        if (graphic is not null)
            graphic.Color = Launcher.Targeting.IsValid(Launcher.Target) ? LockedColor : FreeColor;
    }

    private void Hide()
    {
        OnScreen = false;
        if (rect is not null)
            rect.Alpha = 0f;
    }

    // A missing camera is looked for once a second, not every frame.
    private Camera? FindCamera()
    {
        if (Camera is { IsActiveAndEnabled: true })
            return Camera;
        if (Time.RealTime < nextCameraSearch)
            return null;
        nextCameraSearch = Time.RealTime + CameraSearchPeriod;
        Camera = Scene.FindWithTag(Lanefire.Engine.Camera.MainTag)?.Get<Camera>();
        return Camera;
    }
}
