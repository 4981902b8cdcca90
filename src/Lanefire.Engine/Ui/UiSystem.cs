using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Routes pointers and shortcut keys to interface elements each frame, before the frame pass: a
/// press goes to the topmost element under the pointer, the release clicks it if still over it.
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameEngine engine;
    private readonly List<Selectable> selectables = new();
    private readonly Dictionary<int, Selectable> pressedBy = new();
    private readonly List<Canvas> canvasOrder = new();

    internal UiSystem(GameEngine engine) => this.engine = engine;

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s))
            selectables.Add(s);
    }

    internal void Unregister(Selectable s)
    {
        selectables.Remove(s);
        if (Focused == s)
            Focused = null;
        if (hovered == s)
        {
            s.IsHovered = false;
            hovered = null;
        }
        foreach (var (pointer, target) in pressedBy)
            if (target == s)
            {
                pressedBy.Remove(pointer);
                break;
            }
    }

    internal void Update()
    {
        var input = engine.Input;
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            switch (p.Phase)
            {
                case PointerPhase.Began:
                    if (i == input.MousePointerIndex)
                        input.MouseTakenByInterface = IsOverInterface(p.Position);
                    var hit = HitSelectable(p.Position);
                    if (hit is { Interactable: true })
                    {
                        if (hit.Navigable)
                            MoveFocus(hit);
                        pressedBy[p.Id] = hit;
                        hit.PointerPressed(p.Id, p.Position);
                    }
                    break;
                case PointerPhase.Moved:
                    if (pressedBy.TryGetValue(p.Id, out var dragged))
                        dragged.PointerMoved(p.Id, p.Position);
                    break;
                case PointerPhase.Ended:
                    if (pressedBy.Remove(p.Id, out var released))
                        released.PointerReleased(p.Id, HitSelectable(p.Position) == released);
                    break;
            }
        }

        UpdateHover(input);
        UpdateFocus(input);
        for (int i = 0; i < selectables.Count; i++)
            UpdateShortcut(selectables[i], input);
    }

    // A tap that came and went within one frame presses now and lets go next frame, as a short click
    // does. Only a fresh press takes hold: a key already down when a button appears or comes out from
    // under a card leaves it alone, as a finger held on the glass would.
    private void UpdateShortcut(Selectable s, InputState input)
    {
        if (s.Shortcut is not { } action)
            return;
        bool live = s.Interactable && IsOnEnabledCanvas(s);
        // With a focus on screen, submitting presses what holds it, not the panel's main button.
        bool pressed = input.WasButtonPressed(action) && !(Focused is not null && action == StandardActions.Submit);
        bool down = live && (pressed || (s.IsShortcutHeld && input.IsButtonHeld(action)));
        if (!down)
        {
            // Hidden or disabled while held: let go without a click.
            s.ShortcutChanged(false, click: live);
            return;
        }
        if (IsReachable(s))
            s.ShortcutChanged(true);
        else
            s.ShortcutChanged(false, click: false);
    }

    /// <summary>Keys reach what a pointer could: a button under a full-window card takes no shortcut.</summary>
    private bool IsReachable(Selectable s)
    {
        var rect = s.Owner.Get<UiRect>();
        if (rect is null || s.Owner.GetInParent<Canvas>() is null)
            return true;
        return HitSelectable(rect.ScreenRect.Center) == s;
    }

    /// <summary>Whether a screen point lies over any interface element that takes pointers.</summary>
    public bool IsOverInterface(Vector2 pixel) => HitObject(pixel) is not null;

    /// <summary>The interactable element a press at this pixel would reach, if any.</summary>
    public Selectable? HitSelectable(Vector2 pixel)
    {
        for (var o = HitObject(pixel); o is not null; o = o.Parent)
        {
            if (o.Get<Selectable>() is { IsActiveAndEnabled: true } s)
                return s;
            if (o.Get<Canvas>() is not null)
                break;
        }
        return null;
    }

    /// <summary>The topmost object under the pixel with a graphic that takes pointers, or a selectable.</summary>
    public SceneObject? HitObject(Vector2 pixel)
    {
        canvasOrder.Clear();
        engine.Graphics.Canvases.CopyTo(canvasOrder);
        canvasOrder.Sort(static (a, b) => b.SortOrder.CompareTo(a.SortOrder));
        foreach (var canvas in canvasOrder)
        {
            var hit = HitInTree(canvas.Owner, pixel);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    // Later children draw over earlier ones, so they are tried first.
    private static SceneObject? HitInTree(SceneObject o, Vector2 pixel)
    {
        if (!o.ActiveInHierarchy)
            return null;
        var rect = o.Get<UiRect>();
        if (rect is not null && rect.Alpha <= 0f)
            return null;
        var children = o.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(children[i].Owner, pixel);
            if (hit is not null)
                return hit;
        }
        if (rect is null || !rect.ScreenRect.Contains(pixel))
            return null;
        bool takesPointers = o.Get<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true }
            || o.Get<Selectable>() is { IsActiveAndEnabled: true };
        return takesPointers ? o : null;
    }

    private static bool IsOnEnabledCanvas(Selectable s)
    {
        if (!s.IsActiveAndEnabled)
            return false;
        var canvas = s.Owner.GetInParent<Canvas>();
        return canvas is null || canvas.IsActiveAndEnabled;
    }
}
