using System.Numerics;

namespace Lanefire.Engine;

// The focus: the one navigable element that the submit action presses, moved by the navigation
// axes (arrow keys, the pad's stick) towards the nearest element that way, or by Tab in reading
// order. Whenever navigable elements are on screen one of them holds it, the panel's main button
// first, so a keyboard or a pad always has something to press.
public sealed partial class UiSystem
{
    // A stick must pass the first mark to move the focus once, and come back under the second before it moves again.
    private const float PushedPast = 0.5f, ReleasedUnder = 0.3f;

    private Selectable? hovered;
    private bool horizontalPushed, verticalPushed;

    /// <summary>The element the submit action presses; null while no navigable element is on screen.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Gives the focus to an element, as a click on it does; one that can't take it is ignored.</summary>
    public void Focus(Selectable selectable)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        if (CanFocus(selectable))
            MoveFocus(selectable);
    }

    private void UpdateHover(InputState input)
    {
        var now = HitSelectable(input.MousePosition);
        if (now == hovered)
            return;
        if (hovered is not null)
            hovered.IsHovered = false;
        hovered = now;
        if (now is not null)
            now.IsHovered = true;
    }

    private void UpdateFocus(InputState input)
    {
        if (Focused is not null && !CanFocus(Focused))
            MoveFocus(null);
        Focused ??= DefaultFocus();
        if (Focused is not { } focused)
            return;

        if (input.WasButtonPressed(StandardActions.FocusNext) && !input.IsButtonHeld(StandardActions.FocusPrevious))
            MoveFocus(InReadingOrder(focused, forward: true));
        else if (input.WasButtonPressed(StandardActions.FocusPrevious))
            MoveFocus(InReadingOrder(focused, forward: false));
        else if (Pushed(input.Axis(StandardActions.NavigateHorizontal), ref horizontalPushed) is var x and not 0)
            MoveFocus(Nearest(focused, new Vector2(x, 0f)) ?? focused);
        else if (Pushed(input.Axis(StandardActions.NavigateVertical), ref verticalPushed) is var y and not 0)
            MoveFocus(Nearest(focused, new Vector2(0f, -y)) ?? focused);

        var target = Focused!;
        bool live = target.Interactable && IsOnEnabledCanvas(target);
        if (input.WasButtonPressed(StandardActions.Submit) && live)
            target.SubmitChanged(true);
        else if (target.IsSubmitHeld && !(live && input.IsButtonHeld(StandardActions.Submit)))
            target.SubmitChanged(false, click: live);
    }

    // −1 or 1 on the frame the axis is pushed to that end, 0 otherwise.
    private static int Pushed(float value, ref bool pushed)
    {
        if (pushed)
        {
            if (MathF.Abs(value) < ReleasedUnder)
                pushed = false;
            return 0;
        }
        if (MathF.Abs(value) < PushedPast)
            return 0;
        pushed = true;
        return value > 0f ? 1 : -1;
    }

    private void MoveFocus(Selectable? next)
    {
        if (next == Focused)
            return;
        // Moving away lets go of a held submit without a click.
        Focused?.SubmitChanged(false, click: false);
        Focused = next;
    }

    private bool CanFocus(Selectable s) =>
        s.Navigable && s.Interactable && IsOnEnabledCanvas(s) && s.Owner.Get<UiRect>() is not null && IsReachable(s);

    private Selectable? DefaultFocus()
    {
        Selectable? first = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!s.Navigable || !CanFocus(s))
                continue;
            if (s.Shortcut == StandardActions.Submit)
                return s;
            if (first is null || ReadsBefore(s, first))
                first = s;
        }
        return first;
    }

    /// <summary>The next element along a direction on screen (y down): the closest ahead, sideways distance counting double.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = CentreOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == from || !s.Navigable || !CanFocus(s))
                continue;
            var d = CentreOf(s) - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f)
                continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Within about 60° of the direction: far more sideways than ahead isn't "that way".
            if (aside > 2f * ahead)
                continue;
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    /// <summary>The element after (or before) this one in reading order, top to bottom, left to right, wrapping round.</summary>
    private Selectable InReadingOrder(Selectable from, bool forward)
    {
        Selectable? next = null, wrap = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == from || !s.Navigable || !CanFocus(s))
                continue;
            bool beyond = forward ? ReadsBefore(from, s) : ReadsBefore(s, from);
            if (beyond && (next is null || (forward ? ReadsBefore(s, next) : ReadsBefore(next, s))))
                next = s;
            if (wrap is null || (forward ? ReadsBefore(s, wrap) : ReadsBefore(wrap, s)))
                wrap = s;
        }
        return next ?? wrap ?? from;
    }

    // Rows are told apart by their middles, so buttons of different heights side by side read as one row.
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        var ca = CentreOf(a);
        var cb = CentreOf(b);
        if (MathF.Abs(ca.Y - cb.Y) > 8f)
            return ca.Y < cb.Y;
        return ca.X < cb.X;
    }

    private static Vector2 CentreOf(Selectable s) => s.Owner.Get<UiRect>()!.ScreenRect.Center;
}
