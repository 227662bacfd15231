using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// Menus without the mouse: the arrow keys, the pad's cross or its left stick move a focus between
/// the buttons, switches and sliders on screen (only those of the dialog on top while one is up),
/// Enter, Space or the pad's lower face button presses the one in focus (nothing, on a locked button
/// marked <see cref="FocusWhileLocked"/>), and left and right move a slider in focus. A focus inside a
/// scroll view scrolls it into sight. The focus shows as the hover look; moving the mouse hands control
/// back to it. When a dialog closes, the focus goes back to what had it when the dialog came up (the
/// binding just changed, the button that opened a popup), so a player need not walk back to it from the
/// top. Where a <see cref="DialogKeyGate"/> keeps the keys for play, all of this works only in a dialog.
/// </summary>
public sealed class MenuNavigation : Component
{
    public const float SliderStep = 0.05f;
    private const float StickThreshold = 0.6f;

    private Component? focused;
    private readonly Stack<Component> underDialogs = new();
    private Vector2 lastStick;
    private bool usingKeys;

    /// <summary>The component that has the focus, for the tests that drive the menus by key.</summary>
    public Component? Focused => focused;

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        var direction = Direction(input);
        var pressed = Pressed(input);
        if (input.PointerDelta != Vector2.Zero)
            usingKeys = false;
        if (!usingKeys && direction == Vector2.Zero && !pressed)
        {
            Focus(null);
            return;
        }
        var dialog = BackKeyRouter.TopmostDialog();
        if (Objects.FindObjectOfType<Loading>() is not null || !DialogKeyGate.LetsKeysReach(dialog))
        {
            Focus(null);
            return;
        }
        // The first key after the mouse only shows where the focus is; it does not move it yet.
        var starting = !usingKeys;
        usingKeys = true;
        var candidates = Candidates(dialog);
        if (focused is null || !candidates.Contains(focused))
        {
            if (focused is not null && dialog is not null && !BackKeyRouter.IsWithin(focused.Owner, dialog))
                underDialogs.Push(focused);
            Focus(Returning(candidates) ?? First(candidates));
        }
        if (!starting && direction != Vector2.Zero)
            Move(direction, candidates);
        if (focused is not null && pressed)
            Press(focused, input);
        ShowFocus();
    }

    protected internal override void OnDisable() => Focus(null);

    /// <summary>
    /// What can take the focus: everything clickable and the locked buttons marked to take it, or only
    /// what lies in the dialog on top.
    /// </summary>
    private static List<Component> Candidates(SceneObject? dialog)
    {
        var found = new List<Component>();
        foreach (var button in Objects.FindObjectsOfType<Button>())
            if (button.CanClick || IsLockedFocusable(button))
                found.Add(button);
        foreach (var toggle in Objects.FindObjectsOfType<Toggle>())
            if (toggle.CanClick)
                found.Add(toggle);
        foreach (var slider in Objects.FindObjectsOfType<Slider>())
            if (slider.CanDrag)
                found.Add(slider);
        found.RemoveAll(c => c.GetComponent<UiRect>() is null || (dialog is not null && !BackKeyRouter.IsWithin(c.Owner, dialog)));
        return found;
    }

    /// <summary>A button marked to take the focus that only its own lock keeps from being clicked.</summary>
    private static bool IsLockedFocusable(Button button) =>
        button.GetComponent<FocusWhileLocked>() is not null && button.IsActiveAndEnabled && UiTree.IsInteractable(button.Owner);

    private void Move(Vector2 direction, List<Component> candidates)
    {
        if (focused is Slider slider && direction.Y == 0f)
        {
            slider.Value += direction.X * SliderStep * (slider.Max - slider.Min);
            slider.Release();
            return;
        }
        if (focused is not null)
            Focus(Nearest(focused, direction, candidates) ?? focused);
    }

    /// <summary>The latest focus a dialog covered that can take the focus again, forgetting those kept after it.</summary>
    private Component? Returning(List<Component> candidates)
    {
        Component? found = null;
        foreach (var covered in underDialogs)
            if (candidates.Contains(covered))
            {
                found = covered;
                break;
            }
        if (found is null)
            return null;
        var popped = underDialogs.Pop();
        while (!ReferenceEquals(popped, found))
            popped = underDialogs.Pop();
        return found;
    }

    private static Component? First(List<Component> candidates) =>
        candidates.LastOrDefault(c => c.GetComponent<DefaultChoice>() is not null)
        ?? candidates.Where(c => !IsScrolledAway(c)).OrderBy(c => Box(c).Center.Y).ThenBy(c => Box(c).Center.X).FirstOrDefault();

    /// <summary>
    /// Inside a scroll view the focus moves on through the view's content, what is scrolled away
    /// included (it scrolls into sight); it leaves the view only when nothing lies that way in it, and
    /// then only for what is on screen.
    /// </summary>
    private static Component? Nearest(Component from, Vector2 direction, List<Component> candidates)
    {
        var view = ScrollViewOf(from);
        if (view is not null && Nearest(from, direction, candidates.Where(c => ReferenceEquals(ScrollViewOf(c), view))) is { } within)
            return within;
        return Nearest(from, direction, candidates.Where(c => !IsScrolledAway(c)));
    }

    private static ScrollView? ScrollViewOf(Component component)
    {
        for (var parent = component.Owner.Parent; parent is not null; parent = parent.Parent)
            if (parent.GetComponent<ScrollView>() is { } view)
                return view;
        return null;
    }

    /// <summary>True for a widget its scroll view has moved wholly out of the view's window.</summary>
    private static bool IsScrolledAway(Component component) =>
        ScrollViewOf(component) is { } view && view.Owner.GetComponent<UiRect>() is { } window
        && (Box(component).Bottom <= window.Box.Y || Box(component).Y >= window.Box.Bottom);

    /// <summary>
    /// The candidate lying in the direction whose edge is nearest: the gap along the way counts, a
    /// gap sideways counts double, and what lines up with the focus wins among equals.
    /// </summary>
    private static Component? Nearest(Component from, Vector2 direction, IEnumerable<Component> candidates)
    {
        var source = Box(from);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (ReferenceEquals(candidate, from))
                continue;
            var target = Box(candidate);
            var offset = target.Center - source.Center;
            if (Vector2.Dot(offset, direction) <= 1f)
                continue;
            var horizontal = direction.Y == 0f;
            var along = horizontal
                ? Gap(source.X, source.Right, target.X, target.Right)
                : Gap(source.Y, source.Bottom, target.Y, target.Bottom);
            var across = horizontal
                ? Gap(source.Y, source.Bottom, target.Y, target.Bottom)
                : Gap(source.X, source.Right, target.X, target.Right);
            var score = along + 2f * across + 0.01f * offset.Length();
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The empty space between two spans of one axis; 0 when they overlap.</summary>
    private static float Gap(float startA, float endA, float startB, float endB) => Math.Max(0f, Math.Max(startB - endA, startA - endB));

    private static UiBox Box(Component component) => component.GetComponent<UiRect>()!.Box;

    private Vector2 Direction(IInput input)
    {
        var stick = new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY));
        var stickDirection = Edge(stick.X, lastStick.X) * Vector2.UnitX + Edge(stick.Y, lastStick.Y) * Vector2.UnitY;
        lastStick = stick;
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp))
            return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown))
            return Vector2.UnitY;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft))
            return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight))
            return Vector2.UnitX;
        return stickDirection.Y != 0f ? stickDirection with { X = 0f } : stickDirection;
    }

    /// <summary>-1 or 1 the frame a stick axis is pushed past the threshold, else 0.</summary>
    private static float Edge(float now, float before)
    {
        if (now >= StickThreshold && before < StickThreshold)
            return 1f;
        if (now <= -StickThreshold && before > -StickThreshold)
            return -1f;
        return 0f;
    }

    private static bool Pressed(IInput input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.FaceDown);

    /// <summary>
    /// Presses the widget; the key that pressed it is then the widget's until it is let go, so that the
    /// play a button resumes does not take it too (Space fires, and a player may bind Enter or the lower
    /// face button to something).
    /// </summary>
    private static void Press(Component target, IInput input)
    {
        switch (target)
        {
            case Button button:
                button.Click();
                break;
            case Toggle toggle:
                toggle.Click();
                break;
        }
        input.Claim(InputBinding.Of(Key.Enter));
        input.Claim(InputBinding.Of(Key.Space));
        input.Claim(InputBinding.Of(PadButton.FaceDown));
    }

    private void Focus(Component? target)
    {
        if (ReferenceEquals(target, focused))
            return;
        SetLook(focused, false);
        focused = target;
        if (target is not null)
            ScrollIntoView(target);
    }

    /// <summary>Scrolls the scroll view a focused widget sits in just far enough that the widget is in its window.</summary>
    private static void ScrollIntoView(Component target)
    {
        if (ScrollViewOf(target) is not { Content: { } content } view || view.Owner.GetComponent<UiRect>() is not { } window)
            return;
        var box = Box(target);
        var shift = Math.Max(0f, window.Box.Y - box.Y) - Math.Max(0f, box.Bottom - window.Box.Bottom);
        var slack = Math.Max(0f, content.Box.Height - window.Box.Height);
        content.AnchoredPosition = content.AnchoredPosition with { Y = Math.Clamp(content.AnchoredPosition.Y + shift, -slack, 0f) };
    }

    private void ShowFocus() => SetLook(focused, true);

    private static void SetLook(Component? target, bool on)
    {
        switch (target)
        {
            case Button button:
                button.IsHovered = on;
                break;
            case Toggle toggle:
                toggle.IsHovered = on;
                break;
            case Slider slider:
                slider.IsDragged = on;
                break;
        }
    }
}
