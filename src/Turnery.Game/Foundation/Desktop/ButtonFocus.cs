using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// The button the keyboard has chosen. Tab walks the buttons in front (those of the open popup, or else
/// the screen's, leaving out those scrolled out of view) in reading order, top row first, left to right;
/// Enter presses the chosen one. The chosen button shows its highlighted tint, as under the mouse, and the
/// <see cref="FocusRing"/> round it. A popup that opens while a button is chosen takes the choice to its
/// first button, and gives it back to that button when it closes. A full-screen advert on screen is in front
/// of every popup: only its buttons can be chosen or pressed.
/// </summary>
public static class ButtonFocus
{
    private const float RowTolerance = 8f;

    /// <summary>The chosen button, while it is still live, active and pressable.</summary>
    public static Button? Focused => State.Focused is { } focused && focused.Exists() && focused.IsActiveAndEnabled && focused.IsInteractable ? focused : null;

    /// <summary>The choice belongs to the run's engine: engines side by side each have their own.</summary>
    private static FocusState State => Engine.Current.Services.Get<FocusState>();

    /// <summary>Chooses the next (<paramref name="step"/> 1) or previous (-1) button in front, wrapping round.</summary>
    public static void Move(int step)
    {
        var buttons = InFront();
        if (buttons.Count == 0)
        {
            // Keeps what the popups and adverts in front covered, to give it back when they go.
            Choose(null);
            return;
        }
        var index = Focused is { } current ? buttons.IndexOf(current) : -1;
        var next = index < 0 ? (step > 0 ? 0 : buttons.Count - 1) : ((index + step) % buttons.Count + buttons.Count) % buttons.Count;
        Choose(buttons[next]);
    }

    /// <summary>
    /// Chooses a button in front that lies in <paramref name="direction"/> (screen axes, y up) from the chosen
    /// one: of those no more than twice as far aside as along (else of all that way), the one with the least
    /// distance along and aside together, so Down in a grid goes to the next row rather than to one two rows
    /// on. With none chosen, the first in reading order; at the last button that way the choice stays.
    /// </summary>
    public static void MoveToward(Vector2 direction)
    {
        var buttons = InFront(scrolledAway: true);
        if (Focused is not { } current || !buttons.Contains(current))
        {
            Move(1);
            return;
        }
        var from = ScreenRectOf(current).Center;
        var candidates = buttons
            .Where(button => button != current)
            .Select(button =>
            {
                var offset = ScreenRectOf(button).Center - from;
                return (Button: button, Along: Vector2.Dot(offset, direction), Aside: MathF.Abs(offset.X * direction.Y - offset.Y * direction.X));
            })
            .Where(static c => c.Along >= RowTolerance)
            .ToList();
        if (candidates.Count > 0)
        {
            // Far aside counts only where nothing lies nearer that way (the menu's gear, high in a corner, goes down to the menu's buttons).
            var within = candidates.Where(static c => c.Aside <= 2f * c.Along).ToList();
            var next = (within.Count > 0 ? within : candidates).MinBy(static c => c.Along + c.Aside).Button;
            Choose(next);
            if (!IsInView(next))
            {
                ScrollViewOf(next)?.ScrollIntoView(next.SceneObject.GetComponent<RectTransform>()!);
            }
        }
    }

    /// <summary>The chosen button works a control that takes Left and Right itself.</summary>
    public static bool FocusedTakesSideKeys =>
        Focused is { } button && button.SceneObject.Components.Any(static component => component is ISideKeyControl);

    /// <summary>A popup or a full-screen advert is in front of the screen.</summary>
    public static bool IsPopupInFront => FrontLayer() is not null;

    /// <summary>Presses the chosen button; false when none is chosen.</summary>
    public static bool Press()
    {
        // A button chosen before an advert covered it stays unpressable until the advert is gone.
        if (Focused is not { } button || !InFront().Contains(button))
        {
            return false;
        }
        button.OnClick.Invoke();
        return true;
    }

    public static void Clear()
    {
        State.BehindPopups.Clear();
        Choose(null);
    }

    /// <summary>
    /// Keeps the choice among the buttons in front, once a frame while there is one: a popup opened over the
    /// chosen button takes it; a chosen button that went away (its popup closed) gives it back to the one
    /// chosen before that popup opened, or to none.
    /// </summary>
    public static void KeepInFront()
    {
        ForgetGoneScreens();
        if (State.Focused is null)
        {
            return;
        }
        if (Focused is not { } button)
        {
            Choose(ReturnFromPopup());
            return;
        }
        if (FrontLayer() is { } front && !IsBelow(button.SceneObject, front))
        {
            if (InFront() is [var first, ..])
            {
                State.BehindPopups.Push(button);
                Choose(first);
            }
            else if (Engine.Current.Ads.Overlay.FullScreen is not null)
            {
                // An advert whose close button is not offered yet: nothing of the screen below stays chosen.
                State.BehindPopups.Push(button);
                Choose(null);
            }
        }
    }

    /// <summary>
    /// Lets go of the buttons kept behind a popup that were destroyed with a scene since left, so a left screen
    /// is never held in memory through them (a gone choice is given back below, as when its popup closes).
    /// </summary>
    private static void ForgetGoneScreens()
    {
        var behindPopups = State.BehindPopups;
        if (behindPopups.Count > 0 && behindPopups.Any(static b => b.IsDestroyed))
        {
            var kept = behindPopups.Where(static b => !b.IsDestroyed).Reverse().ToArray();
            behindPopups.Clear();
            foreach (var button in kept)
            {
                behindPopups.Push(button);
            }
        }
    }

    private static Button? ReturnFromPopup()
    {
        while (State.BehindPopups.TryPop(out var behind))
        {
            if (behind.Exists() && behind.IsActiveAndEnabled && behind.IsInteractable && InFront().Contains(behind))
            {
                return behind;
            }
        }
        return null;
    }

    private static void Choose(Button? button)
    {
        var state = State;
        if (state.Focused.Exists())
        {
            state.Focused!.IsFocused = false;
        }
        state.Focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }

    /// <summary>
    /// The pressable buttons of the advert or open popup in front (when there is one), else of everything shown,
    /// in reading order; with <paramref name="scrolledAway"/>, also those a list or row has scrolled out of view.
    /// </summary>
    private static List<Button> InFront(bool scrolledAway = false)
    {
        var found = State.FoundButtons;
        Engine.Current.CollectActive(found);
        var front = FrontLayer();
        // Top row first (rows within a few pixels count as one), then left to right.
        var shown = found
            .Where(b => b.IsInteractable && (IsInView(b) || (scrolledAway && ScrollViewOf(b) is not null)) && (front is null || IsBelow(b.SceneObject, front)))
            .OrderByDescending(static b => MathF.Round(ScreenRectOf(b).Center.Y / RowTolerance))
            .ThenBy(static b => ScreenRectOf(b).Center.X)
            .ToList();
        // The scratch list would otherwise hold this screen's buttons, and with them its scene, after it is left.
        found.Clear();
        return shown;
    }

    /// <summary>Not scrolled wholly out of the row or list that clips it.</summary>
    internal static bool IsInView(Button button)
    {
        if (button.SceneObject.GetComponent<RectTransform>() is not { ClipRect: { } clip } rect)
        {
            return true;
        }
        var shown = rect.ScreenRect;
        return shown.XMax > clip.X && shown.X < clip.XMax && shown.YMax > clip.Y && shown.Y < clip.YMax;
    }

    private static ScrollView? ScrollViewOf(Button button)
    {
        for (var at = button.SceneObject.Parent; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ScrollView>() is { } scroll)
            {
                return scroll;
            }
        }
        return null;
    }

    /// <summary>The full-screen advert on screen, else the open popup, else none.</summary>
    private static SceneObject? FrontLayer() =>
        Engine.Current.Ads.Overlay.FullScreen?.SceneObject
        ?? (BackKey.Current() is { Layer: BackLayer.Popup } open ? open.SceneObject : null);

    private static Platform.Rendering.Rect ScreenRectOf(Button button) => button.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;

    private static bool IsBelow(SceneObject sceneObject, SceneObject ancestor)
    {
        for (var at = sceneObject; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private sealed class FocusState
    {
        public Button? Focused { get; set; }

        public List<Button> FoundButtons { get; } = [];

        /// <summary>The buttons chosen before the popups in front opened, to give the choice back as they close.</summary>
        public Stack<Button> BehindPopups { get; } = new();
    }
}
