/*
 * Turns the children of a scroll view's content into pages and moves the content so that one page
 * is centred. Start measures the view once, lays out the pages and stores a content position for
 * each, which the rest of the code looks up by page index. Buttons, the timer and the end of a
 * drag all go through LerpToPage, which only records a target; Update then carries the content
 * there frame by frame. A drag cancels the slide, and its release picks a new target. Until Start
 * has counted pages, requests to change page do nothing.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Promo;

/// <summary>
/// A scroll view that shows one promoted game a page: it slides to a page and snaps there, moves on by
/// itself every few seconds (back to the first page after the last), follows a drag and, on its
/// release, turns the page for a quick swipe or snaps to the nearest page, keeps page indicators in
/// step, and opens the current page's store link. The content's position is the one that centres the
/// page: page i sits i page widths from the first, and the content moves the other way.
/// </summary>
public sealed class MoreGamesPager : Component, IScrollDragListener
{
    public const float ChangeEverySeconds = 3.5f;

    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    /// <summary>
    /// Compared with how far the content moved during the drag, in canvas units; the swipe must
    /// exceed it.
    /// </summary>
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public SceneObject? pageSelectionIcons;
    public SceneObject? MoreGamePager;
    public PagerLoader? ref_pageLoader;

    /// <summary>Seconds since the last automatic page change or arrival on a page.</summary>
    public float pageChangerTime;

    /// <summary>
    /// The length of one page, set with the layout; a swipe as long as this or longer snaps to the
    /// nearest page instead.
    /// </summary>
    private int _fastSwipeThresholdMaxLimit;
    private ScrollView? _scrollRectComponent;
    private UiRect? _scrollRectRect;
    private UiRect? _container;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    private readonly List<Vector2> _pagePositions = [];
    private bool _dragging;
    private float _timeStamp;
    /// <summary>
    /// The content's position at the first drag event, not the pointer's.
    /// </summary>
    private Vector2 _startPosition;
    private bool _showPageSelection;
    /// <summary>
    /// The page whose indicator is lit; -1 while none has been lit yet.
    /// </summary>
    private int _previousPageSelectionIndex;
    private readonly List<UiImage?> _pageSelectionImages = [];

    public int CurrentPage => _currentPage;
    public bool IsSliding => _lerp;
    public int PageSizeLimit => _fastSwipeThresholdMaxLimit;
    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    /// <summary>
    /// The order matters: the direction decides how pages are laid out, SetPage reads the stored
    /// positions, and the indicators must be collected before one is lit.
    /// </summary>
    protected internal override void Start()
    {
        _scrollRectComponent = GetComponent<ScrollView>();
        _scrollRectRect = GetComponent<UiRect>();
        _container = _scrollRectComponent?.Content;
        if (_scrollRectComponent is null || _scrollRectRect is null || _container is null)
        {
            Log.Error($"The more-games pager \"{Name}\" needs a scroll view with content on its own object; it stays still.");
            Enabled = false;
            return;
        }
        _scrollRectComponent.DragListener = this;
        // Counted once, so the pages must already be children of the content when this runs.
        _pageCount = _container.Owner.ChildCount;
        ref_pageLoader ??= Objects.FindObjectOfType<PagerLoader>();
        _horizontal = ChooseDirection(_scrollRectComponent);
        _lerp = false;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        if (_showPageSelection)
            SetPageSelection(startingPage);
        // The lambdas read the current page when pressed, so quick presses add up even during a
        // slide.
        nextButton?.GetComponent<Button>()?.AddListener(() => LerpToPage(_currentPage + 1), "LerpToPage(_currentPage + 1)");
        prevButton?.GetComponent<Button>()?.AddListener(() => LerpToPage(_currentPage - 1), "LerpToPage(_currentPage - 1)");
    }

    protected internal override void Update()
    {
        if (_container is null)
            return;
        if (_lerp)
            Slide();
        if (pageChangerTime > ChangeEverySeconds)
        {
            ChangePager();
            pageChangerTime = 0f;
        }
        pageChangerTime += GameTime.DeltaTime;
    }

    /// <summary>
    /// Jumps without a slide and leaves the indicators as they are. An index out of range is
    /// clamped to the first or last page.
    /// </summary>
    public void SetPage(int aPageIndex)
    {
        if (_pageCount == 0)
            return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _container!.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    /// <summary>
    /// The current page changes at once, before the content arrives, so a link opened during the
    /// slide is that of the target page. Past either end the clamp slides back to the end page.
    /// </summary>
    public void LerpToPage(int aPageIndex)
    {
        if (_pageCount == 0)
            return;
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        _currentPage = aPageIndex;
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    /// <summary>The page whose centring position is closest to where the content is; the lower page on a tie.</summary>
    public int GetNearestPage()
    {
        if (_pagePositions.Count == 0)
            return _currentPage;
        var position = _container!.AnchoredPosition;
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var distance = Vector2.DistanceSquared(position, _pagePositions[i]);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    public void ChangePager()
    {
        Log.Info("ChangerPager");
        if (_currentPage < _pageCount - 1)
        {
            LerpToPage(_currentPage + 1);
            return;
        }
        Log.Info("Ended");
        _currentPage = 0;
        LerpToPage(0);
    }

    public void SetPageSelection(int aPageIndex)
    {
        if (_previousPageSelectionIndex == aPageIndex)
            return;
        // The bounds check skips the -1 of the first call, when there is no earlier indicator to
        // reset.
        if (_previousPageSelectionIndex >= 0 && _previousPageSelectionIndex < _pageSelectionImages.Count)
            Show(_pageSelectionImages[_previousPageSelectionIndex], unselectedPage);
        if (aPageIndex >= 0 && aPageIndex < _pageSelectionImages.Count)
            Show(_pageSelectionImages[aPageIndex], selectedPage);
        _previousPageSelectionIndex = aPageIndex;
    }

    public void OnBeginDrag(Vector2 pointer)
    {
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(Vector2 pointer)
    {
        if (_container is null)
            return;
        // The first drag event only records the starting time and position that the release is
        // measured against. Unscaled time keeps the swipe limit in real seconds whatever the
        // game's time scale.
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = GameTime.UnscaledTime;
            _startPosition = _container.AnchoredPosition;
            return;
        }
        if (_showPageSelection)
            SetPageSelection(GetNearestPage());
    }

    public void OnEndDrag(Vector2 pointer)
    {
        if (_container is null)
            return;
        var position = _container.AnchoredPosition;
        // The signs differ by axis so that a positive delta means towards the next page in both
        // directions.
        var delta = _horizontal ? _startPosition.X - position.X : position.Y - _startPosition.Y;
        var quick = GameTime.UnscaledTime - _timeStamp < fastSwipeThresholdTime;
        // With pages 400 wide, dragging the content from 400 to 250 in 0.2 seconds gives a delta
        // of 150, between 100 and 400, so page 0 turns to page 1. The same drag done slowly
        // returns to page 0, which is 150 away against 250 for page 1.
        if (quick && Math.Abs(delta) > fastSwipeThresholdDistance && Math.Abs(delta) < _fastSwipeThresholdMaxLimit)
            LerpToPage(delta > 0 ? _currentPage + 1 : _currentPage - 1);
        else
            LerpToPage(GetNearestPage());
        _dragging = false;
    }

    /// <summary>Opens the store link of the current page, from the page loader's links: a web page's address only, as the links may come from the promo sheet.</summary>
    public void OpenURl()
    {
        ref_pageLoader ??= Objects.FindObjectOfType<PagerLoader>();
        var links = ref_pageLoader?.SelectedOpenURL;
        if (links is not null && _currentPage > links.Length)
            return;
        if (links is null || _currentPage >= links.Length)
        {
            Log.Info("Null Reference");
            return;
        }
        Links.OpenWebPage(links[_currentPage]);
    }

    public void Disable() => MoreGamePager?.SetActive(false);

    private static bool ChooseDirection(ScrollView view)
    {
        if (view.Horizontal && view.Vertical || !view.Horizontal && !view.Vertical)
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
        // Vertical only when that is the sole direction set; both or neither count as horizontal.
        return view.Horizontal || !view.Vertical;
    }

    /// <summary>Lays the pages side by side (or one above the other) a pager's width apart, in whole units.</summary>
    private void SetPagePositions()
    {
        var box = _scrollRectRect!.CurrentBox();
        var size = (int)(_horizontal ? box.Width : box.Height);
        var count = _pageCount;
        _fastSwipeThresholdMaxLimit = size;
        _container!.SizeDelta = _horizontal ? new Vector2(count * size, 0) : new Vector2(0, count * size);
        _container.AnchoredPosition = _horizontal ? new Vector2(count * size / 2, 0) : new Vector2(0, count * size / 2);
        _pagePositions.Clear();
        for (var i = 0; i < count; i++)
        {
            // Three pages of 400 sit at -400, 0 and 400 in the content, so the stored content
            // positions are the negated 400, 0 and -400.
            var page = _horizontal
                ? new Vector2(size / 2 - count * size / 2 + i * size, 0)
                : new Vector2(0, count * size / 2 - size / 2 - i * size);
            if (_container.Owner.GetChild(i).GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = page;
            _pagePositions.Add(-page);
        }
    }

    private void Slide()
    {
        var position = _container!.AnchoredPosition;
        // Covers a share of the remaining distance, so the slide slows as it nears: at rate 10 and
        // 0.02 seconds a frame, 400 units left become 320, then 256. The clamp stops a long frame
        // from overshooting.
        var t = Math.Clamp(decelerationRate * GameTime.DeltaTime, 0f, 1f);
        _container.AnchoredPosition = position + (_lerpTo - position) * t;
        // Shrinking steps may never land exactly, so within half a unit (0.25 squared) the content
        // snaps. Arrival restarts the timer, giving the page its full time on show.
        if (Vector2.DistanceSquared(_container.AnchoredPosition, _lerpTo) < 0.25f)
        {
            _container.AnchoredPosition = _lerpTo;
            _lerp = false;
            _scrollRectComponent!.Velocity = Vector2.Zero;
            pageChangerTime = 0f;
        }
        if (_showPageSelection)
            SetPageSelection(GetNearestPage());
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage is not null && selectedPage is not null;
        if (!_showPageSelection)
            return;
        if (pageSelectionIcons is null || pageSelectionIcons.ChildCount != _pageCount)
        {
            _showPageSelection = false;
            Log.Warning("Different count of pages and selection icons - will not show page selection");
            return;
        }
        // With 0 here, lighting page 0 first would look like a repeat and be skipped.
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (var i = 0; i < pageSelectionIcons.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).GetComponent<UiImage>();
            if (image is null)
                Log.Warning("Page selection icon at position " + i + " is missing Image component");
            // A missing image is kept as null so that list indices still match page numbers.
            _pageSelectionImages.Add(image);
        }
    }

    private static void Show(UiImage? icon, Sprite? sprite)
    {
        if (icon is null)
            return;
        icon.Sprite = sprite;
        // Resized on each change because the two sprites may differ in size.
        icon.SetNativeSize();
    }
}
