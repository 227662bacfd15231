/*
 * Sizes and positions the widgets under each canvas, then routes one pointer to them. Layout has
 * to run before ProcessPointer or HitTest, which rely on the canvas list, the scale and the boxes
 * it leaves behind. ProcessPointer finds the topmost catching object, updates hover, then handles
 * press, drag, release and wheel in that order. The pressed widget and the dragged scroll view are
 * remembered from call to call until the button goes up.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Lays the widget trees out in canvas units (1280×720 scaled to fit the window, the longer side
/// getting extra room) and carries the pointer to them: hover, press, click, slider drags and scrolling.
/// </summary>
public sealed class UiSystem
{
    private readonly ObjectWorld world;
    /// <summary>
    /// Filled and sorted in place by Layout. Hit tests walk it in that order, so a canvas further
    /// on wins over an earlier one.
    /// </summary>
    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// Found once in each ProcessPointer call; hover, press, release and wheel of that call share
    /// it.
    /// </summary>
    private SceneObject? hitObject;
    private Button? hoveredButton;
    private Toggle? hoveredToggle;
    /// <summary>
    /// Holds what took the press until release, so a slider keeps following a pointer that has left
    /// it, and a button can check that the release came back to it.
    /// </summary>
    private Component? pressed;
    /// <summary>
    /// Set only when the press found no button, toggle or slider, so pressing a button inside a
    /// scroll view does not drag the view.
    /// </summary>
    private ScrollView? dragging;
    private Vector2 lastPointer;

    public UiSystem(ObjectWorld world) => this.world = world;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    public Vector2 CanvasSize { get; private set; } = Canvas.ReferenceSize;

    /// <summary>The canvases in drawing order, as the last layout found them.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>True while the pointer is over a widget that catches it; a click there is not meant for the game.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>True while the pointer is over an advert's widget: what it presses there is outside the game.</summary>
    public bool PointerOnAdvert { get; private set; }

    /// <summary>The screen size of the last layout, which the pointer meets until the next.</summary>
    public Vector2 LaidOutFor { get; private set; }

    public Vector2 ToCanvas(Vector2 pixels) => pixels / Scale;

    /// <summary>
    /// Window pixels per canvas unit in a window of <paramref name="screenSize"/> pixels: the whole 1280×720
    /// canvas fits, the longer side growing. Whatever the window draws over the widgets is sized by it too.
    /// </summary>
    public static float ScaleFor(Vector2 screenSize) => screenSize.X > 0 && screenSize.Y > 0
        ? Math.Min(screenSize.X / Canvas.ReferenceSize.X, screenSize.Y / Canvas.ReferenceSize.Y)
        : 1f;

    public void Layout(Vector2 screenSize)
    {
        LaidOutFor = screenSize;
        Scale = ScaleFor(screenSize);
        // Dividing by the scale gives the longer side its extra room: 1920×1200 has scale min(1.5,
        // 1.67) = 1.5, so the canvas is 1280×800. A screen without area falls back to the
        // reference size.
        CanvasSize = screenSize.X > 0 && screenSize.Y > 0 ? screenSize / Scale : Canvas.ReferenceSize;
        world.CollectComponents(canvases);
        SortBySortOrder();
        var screen = new UiBox(0, 0, CanvasSize.X, CanvasSize.Y);
        // An in-world canvas is laid out in its own size from a zero origin; the others fill the
        // screen.
        foreach (var canvas in canvases)
            Arrange(canvas.Owner, canvas.InWorld ? new UiBox(0, 0, canvas.WorldLayoutSize.X, canvas.WorldLayoutSize.Y) : screen);
    }

    /// <summary>
    /// Carries the pointer to the widgets; with <paramref name="only"/> set, to that canvas alone. With
    /// <paramref name="onAdvert"/> the pointer is over an advert no longer on screen (a replay shows
    /// none): it presses nothing, as it pressed the advert when the run was played.
    /// </summary>
    public void ProcessPointer(IInput input, Canvas? only = null, bool onAdvert = false)
    {
        var pointer = ToCanvas(input.PointerPosition);
        // With nothing hit, hover clears and a new press finds no target, while a release still
        // ends an earlier press without clicking a button or toggle.
        hitObject = input.CursorLocked || onAdvert ? null : HitTest(pointer, only);
        PointerOnAdvert = hitObject is not null && CanvasOf(hitObject) is { Advert: true };
        PointerOverUi = hitObject is not null || onAdvert;
        SetHover(hitObject);
        // Down comes before up, so when the input reports both in one call, the press is recorded
        // before the release looks for it.
        if (input.GetPointerDown(PointerButton.Left))
            Press(pointer);
        if (input.GetPointer(PointerButton.Left))
            Drag(pointer);
        if (input.GetPointerUp(PointerButton.Left))
            Release();
        // The wheel goes to the nearest scroll view at or above the hit object, 60 canvas units
        // per unit of wheel: 0.5 moves the content by 30.
        if (input.ScrollWheel != 0f && Handler<ScrollView>(hitObject) is { } scroll)
            Scroll(scroll, new Vector2(0, input.ScrollWheel * 60f));
        // Updated last, because Drag measures its movement from the previous call's position and
        // Release hands that position to the listener.
        lastPointer = pointer;
    }

    /// <summary>The topmost widget under the point that catches the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 point, Canvas? only = null)
    {
        SceneObject? top = null;
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled && !canvas.InWorld && (only is null || ReferenceEquals(canvas, only)))
                HitTest(canvas.Owner, point, ref top);
        return top;
    }

    /// <summary>The button, toggle or slider that a press on <paramref name="hit"/> goes to, or null.</summary>
    public static Component? PressTarget(SceneObject? hit) =>
        (Component?)Handler<Button>(hit) ?? (Component?)Handler<Toggle>(hit) ?? Handler<Slider>(hit);

    /// <summary>
    /// Visits a parent before its children and siblings in index order, overwriting the result at
    /// each match, so the last match is the topmost. An object that does not match still has its
    /// children tested, even where they reach outside its box.
    /// </summary>
    private static void HitTest(SceneObject obj, Vector2 point, ref SceneObject? top)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var rect = obj.GetComponent<UiRect>();
        if (rect is not null && CatchesPointer(obj) && rect.Box.Contains(point) && UiTree.BlocksInput(obj))
            top = obj;
        // What a scroll view has moved out of its window is not on screen, so nothing there can be pointed at.
        if (rect is not null && obj.GetComponent<ScrollView>() is not null && !rect.Box.Contains(point))
            return;
        for (var i = 0; i < obj.ChildCount; i++)
            HitTest(obj.GetChild(i), point, ref top);
    }

    /// <summary>
    /// Starts at the object itself and climbs, so the nearest enclosing canvas decides whether a
    /// hit counts as an advert.
    /// </summary>
    private static Canvas? CanvasOf(SceneObject obj)
    {
        for (var current = obj; current is not null; current = current.Parent)
            if (current.GetComponent<Canvas>() is { } canvas)
                return canvas;
        return null;
    }

    /// <summary>
    /// An image counts only when it is set to catch the pointer; the interactive widgets count
    /// without any image.
    /// </summary>
    private static bool CatchesPointer(SceneObject obj)
    {
        var image = obj.GetComponent<UiImage>();
        return (image is not null && image.CatchesPointer)
            || obj.GetComponent<Button>() is not null
            || obj.GetComponent<Toggle>() is not null
            || obj.GetComponent<Slider>() is not null
            || obj.GetComponent<ScrollView>() is not null;
    }

    /// <summary>
    /// Climbs from the object through its parents, so a hit on a picture inside a button still
    /// reaches the button. Null in gives null out.
    /// </summary>
    private static T? Handler<T>(SceneObject? obj) where T : Component
    {
        for (var current = obj; current is not null; current = current.Parent)
        {
            var handler = current.GetComponent<T>();
            if (handler is not null)
                return handler;
        }
        return null;
    }

    private void SetHover(SceneObject? obj)
    {
        var button = Handler<Button>(obj);
        if (!ReferenceEquals(button, hoveredButton))
        {
            if (hoveredButton is not null)
                hoveredButton.IsHovered = false;
            hoveredButton = button;
        }
        // Written on each call, not just when the button changes, because CanClick may change
        // while the pointer rests on it.
        if (hoveredButton is not null)
            hoveredButton.IsHovered = hoveredButton.CanClick;
        // Tracked apart from the button, so a toggle and a button on the same chain of parents can
        // both be hovered.
        var toggle = Handler<Toggle>(obj);
        if (!ReferenceEquals(toggle, hoveredToggle))
        {
            if (hoveredToggle is not null)
                hoveredToggle.IsHovered = false;
            hoveredToggle = toggle;
        }
        if (hoveredToggle is not null)
            hoveredToggle.IsHovered = hoveredToggle.CanClick;
    }

    private void Press(Vector2 pointer)
    {
        // A button anywhere up the chain is preferred to a toggle, and a toggle to a slider, even
        // when the other widget is nearer to the hit.
        pressed = PressTarget(hitObject);
        // A button that cannot be clicked does not look pressed, but it still holds the press and
        // so keeps a scroll drag from starting.
        if (pressed is Button button)
            button.IsPressed = button.CanClick;
        if (pressed is Slider slider && slider.CanDrag)
        {
            slider.IsDragged = true;
            // The value jumps to the pointer at once, without waiting for movement.
            SlideTo(slider, pointer);
        }
        if (pressed is null && Handler<ScrollView>(hitObject) is { } scroll)
        {
            dragging = scroll;
            scroll.DragListener?.OnBeginDrag(pointer);
        }
    }

    private void Drag(Vector2 pointer)
    {
        // The IsDragged test leaves out a slider that refused the drag when it was pressed.
        if (pressed is Slider { IsDragged: true } slider)
            SlideTo(slider, pointer);
        if (dragging is not null)
        {
            Scroll(dragging, pointer - lastPointer);
            dragging.DragListener?.OnDrag(pointer);
        }
    }

    private void Release()
    {
        switch (pressed)
        {
            case Button button:
                button.IsPressed = false;
                // Clicks only when the release is over the same button or something inside it;
                // sliding off before letting go cancels the click.
                if (ReferenceEquals(Handler<Button>(hitObject), button))
                    button.Click();
                break;
            case Toggle toggle when ReferenceEquals(Handler<Toggle>(hitObject), toggle):
                toggle.Click();
                break;
            // A slider ends its drag wherever the pointer is, with no check of what lies under it.
            case Slider slider:
                slider.IsDragged = false;
                slider.Release();
                break;
        }
        if (dragging is not null)
            dragging.DragListener?.OnEndDrag(lastPointer);
        pressed = null;
        dragging = null;
    }

    private static void SlideTo(Slider slider, Vector2 pointer)
    {
        var box = slider.Owner.GetComponent<UiRect>()?.Box;
        if (box is not { Width: > 0 } b)
            return;
        // With a box from X 100, 200 wide, a pointer at 150 gives 0.25, so a 0 to 10 slider reads
        // 2.5. Beyond either end the fraction is clamped, so the value stays at Min or Max.
        var fraction = Math.Clamp((pointer.X - b.X) / b.Width, 0f, 1f);
        slider.Value = slider.Min + (slider.Max - slider.Min) * fraction;
    }

    private static void Scroll(ScrollView view, Vector2 delta)
    {
        if (view.Content is null)
            return;
        // Movement along an axis the view does not scroll is dropped.
        var step = new Vector2(view.Horizontal ? delta.X : 0f, view.Vertical ? delta.Y : 0f);
        view.Content.AnchoredPosition += step;
        ClampContent(view);
    }

    /// <summary>
    /// Keeps the content from being dragged past its edges: content larger than the view always covers
    /// it, smaller content keeps to the view's start.
    /// </summary>
    private static void ClampContent(ScrollView view)
    {
        var viewport = view.Owner.GetComponent<UiRect>()?.Box;
        var content = view.Content!;
        // Without a box for the view and one for the content's parent there is nothing to measure
        // against, so the step stays unclamped.
        if (viewport is not { } frame || content.Owner.Parent?.GetComponent<UiRect>() is not { } parent)
            return;
        // Resolved afresh, because the content's stored box dates from the last layout and lacks
        // the step just added.
        var box = content.Resolve(parent.Box);
        var shift = new Vector2(
            view.Horizontal ? Cover(box.X, box.Width, frame.X, frame.Width) : 0f,
            view.Vertical ? Cover(box.Y, box.Height, frame.Y, frame.Height) : 0f);
        content.AnchoredPosition += shift;
    }

    /// <summary>
    /// Returns how far to move the content along one axis. For a view from 0 to 100 and content 300
    /// long: a start of 20 gives -20, a start of -250 ends at 50 and gives 50, and a start of -100
    /// gives 0. Content no longer than the view is brought back to the view's start.
    /// </summary>
    private static float Cover(float start, float length, float viewStart, float viewLength)
    {
        if (length <= viewLength || start > viewStart)
            return viewStart - start;
        var end = start + length;
        var viewEnd = viewStart + viewLength;
        return end < viewEnd ? viewEnd - end : 0f;
    }

    /// <summary>
    /// An insertion sort, used because it is stable: only a strictly greater SortOrder is moved
    /// past, so canvases with equal orders keep the order they were collected in. List.Sort does
    /// not promise that, and ties could then change which canvas is on top.
    /// </summary>
    private void SortBySortOrder()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var current = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > current.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = current;
        }
    }

    /// <summary>
    /// Fixes an object's own box before its children's, since they resolve against it. An object
    /// without a UiRect passes its parent's box straight through.
    /// </summary>
    private static void Arrange(SceneObject obj, UiBox parentBox)
    {
        var rect = obj.GetComponent<UiRect>();
        var box = parentBox;
        if (rect is not null)
        {
            // A box already placed by the parent's grid or stack is kept; resolving it here would
            // undo that placement.
            box = rect.IsLaidOutByParent ? rect.Box : rect.Resolve(parentBox);
            rect.Box = box;
        }
        // Children must be placed or released before the loop below visits them, because it reads
        // their flag and box. A grid takes precedence over a stack on the same object.
        if (obj.GetComponent<GridLayout>() is { } grid)
            PlaceInGrid(obj, grid, box);
        else if (obj.GetComponent<StackLayout>() is { } stack)
            PlaceInStack(obj, stack, box);
        else
            ReleaseChildren(obj);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveSelf)
                Arrange(child, box);
        }
    }

    /// <summary>
    /// Clears the flag left by a grid or stack that no longer applies, so that the children resolve
    /// their own boxes again.
    /// </summary>
    private static void ReleaseChildren(SceneObject obj)
    {
        for (var i = 0; i < obj.ChildCount; i++)
            if (obj.GetChild(i).GetComponent<UiRect>() is { IsLaidOutByParent: true } child)
                child.IsLaidOutByParent = false;
    }

    private static void PlaceInGrid(SceneObject obj, GridLayout grid, UiBox box)
    {
        var count = CountLaidOut(obj);
        if (count == 0)
            return;
        var innerWidth = box.Width - 2 * grid.Padding;
        var innerHeight = box.Height - 2 * grid.Padding;
        // A positive column count is used as given; otherwise as many as fit, at least one. The
        // last column needs no gap after it, so one spacing is added to the width: 320 wide with
        // cells of 100 and spacing 10 gives 330 / 110 = 3.
        var columns = grid.Columns > 0
            ? grid.Columns
            : Math.Max(1, (int)((innerWidth + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X)));
        // Only columns that hold a child count towards the block's width, so a short single row is
        // centred by its real size.
        var used = Math.Min(columns, count);
        // Rounds up: 7 children in 3 columns need 3 rows.
        var rows = (count + columns - 1) / columns;
        var blockWidth = used * grid.CellSize.X + (used - 1) * grid.Spacing.X;
        var blockHeight = rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y;
        var left = box.X + grid.Padding + (grid.Centered ? (innerWidth - blockWidth) / 2 : 0);
        // The free height is floored at zero, so a block too tall starts at the top padding and
        // overflows downwards only.
        var top = box.Y + grid.Padding + (grid.Centered ? Math.Max(innerHeight - blockHeight, 0) / 2 : 0);
        var index = 0;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i).GetComponent<UiRect>();
            // Must skip the same children as CountLaidOut, or the rows and centring would not
            // match the cells filled.
            if (child is null || !child.Owner.ActiveSelf)
                continue;
            var column = index % columns;
            var row = index / columns;
            child.Box = new UiBox(left + column * (grid.CellSize.X + grid.Spacing.X), top + row * (grid.CellSize.Y + grid.Spacing.Y),
                grid.CellSize.X, grid.CellSize.Y);
            child.IsLaidOutByParent = true;
            index++;
        }
    }

    /// <summary>
    /// Two passes: the first sums the children's lengths along the stack, which centring needs, and
    /// the second places them.
    /// </summary>
    private static void PlaceInStack(SceneObject obj, StackLayout stack, UiBox box)
    {
        var total = 0f;
        var count = 0;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i).GetComponent<UiRect>();
            if (child is null || !child.Owner.ActiveSelf)
                continue;
            total += stack.Vertical ? child.SizeDelta.Y : child.SizeDelta.X;
            count++;
        }
        if (count == 0)
            return;
        total += (count - 1) * stack.Spacing;
        var main = stack.Vertical ? box.Height : box.Width;
        var cross = (stack.Vertical ? box.Width : box.Height) - 2 * stack.Padding;
        // With a length of 200, padding 10 and two children of 40 spaced by 20, the total is 100
        // and 80 is free, so the cursor starts at 10 + 40 = 50 and the second child at 110.
        // Children too long for the box start at the padding.
        var cursor = stack.Padding + (stack.Centered ? Math.Max(main - 2 * stack.Padding - total, 0) / 2 : 0);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i).GetComponent<UiRect>();
            if (child is null || !child.Owner.ActiveSelf)
                continue;
            var length = stack.Vertical ? child.SizeDelta.Y : child.SizeDelta.X;
            // Across the stack a child fills the room or keeps its own size, capped at that room;
            // the offset below centres what is left over.
            var width = stack.Stretch ? cross : Math.Min(stack.Vertical ? child.SizeDelta.X : child.SizeDelta.Y, cross);
            var offset = stack.Padding + (cross - width) / 2;
            child.Box = stack.Vertical
                ? new UiBox(box.X + offset, box.Y + cursor, width, length)
                : new UiBox(box.X + cursor, box.Y + offset, length, width);
            child.IsLaidOutByParent = true;
            cursor += length + stack.Spacing;
        }
    }

    private static int CountLaidOut(SceneObject obj)
    {
        var count = 0;
        for (var i = 0; i < obj.ChildCount; i++)
            if (obj.GetChild(i) is { ActiveSelf: true } child && child.GetComponent<UiRect>() is not null)
                count++;
        return count;
    }
}
