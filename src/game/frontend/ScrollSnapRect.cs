/*
 * Start picks the opening page, lays the pages out and records in _pagePositions where the
 * container must stand to show each one. Dragging, flicking and the two buttons all end in
 * LerpToPage, which sets a target; Update then glides the container there. The page icons follow
 * the page nearest to the container, not the target, so they change during the movement. Layout
 * must come before any page change, because those methods index _pagePositions.
 */
using System.Globalization;
using System.Numerics;
using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// Turns a scroll view into a paged list: each child of the content is one page the size of the visible area;
/// after a drag the list glides to the nearest page, or one page on after a quick flick.
/// </summary>
public sealed class ScrollSnapRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Start replaces this with the page of the stored mission unless that mission is negative.
    /// </summary>
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    /// <summary>
    /// Share of the remaining distance covered per second of glide; higher values arrive sooner.
    /// </summary>
    public float decelerationRate = 10f;
    public GameObject? prevButton;
    public GameObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public GameObject? pageSelectionIcons;
    /// <summary>
    /// Page width or height, set by SetPagePositions; a drag this long or longer is not a flick.
    /// </summary>
    private int _fastSwipeThresholdMaxLimit;
    private ScrollRect? _scrollRectComponent;
    private RectTransform? _scrollRectRect;
    private RectTransform? _container;
    private bool _horizontal;
    public AudioSource? changeSound;
    private int _pageCount;
    /// <summary>
    /// The page last set or headed for; during a glide the container may not be there yet.
    /// </summary>
    public int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    /// <summary>
    /// Container positions, not page positions: entry i is the negated position of page i.
    /// </summary>
    private readonly List<Vector2> _pagePositions = new();
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    private int _previousPageSelectionIndex;
    private List<UiImage?> _pageSelectionImages = new();

    public int PageCount => _pageCount;

    public bool IsGliding => _lerp;

    protected override void Start()
    {
        int mission = Settings.GetInt(Keys.MissionSelected);
        if (mission >= 0)
        {
            // Pages hold uneven runs of missions: mission 4 opens page 0, mission 5 page 1 and
            // mission 13 page 2. SetPage clamps the result if there are fewer pages.
            startingPage = mission switch
            {
                <= 4 => 0,
                <= 12 => 1,
                <= 20 => 2,
                <= 27 => 3,
                <= 34 => 4,
                _ => 5,
            };
        }
        _scrollRectComponent = GetComponent<ScrollRect>();
        _scrollRectRect = GetComponent<RectTransform>();
        _container = _scrollRectComponent?.Content;
        _pageCount = _container?.Transform.ChildCount ?? 0;
        bool h = _scrollRectComponent?.Horizontal ?? false;
        bool v = _scrollRectComponent?.Vertical ?? false;
        if (h && !v)
        {
            _horizontal = true;
        }
        else if (v && !h)
        {
            _horizontal = false;
        }
        else
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;
        // The order matters: SetPage reads the positions recorded here, and SetPageSelection does
        // nothing useful until InitPageSelection has gathered the icons.
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);
        nextButton?.GetComponent<Button>()?.AddListener(NextScreen);
        prevButton?.GetComponent<Button>()?.AddListener(PreviousScreen);
    }

    protected override void Update()
    {
        if (!_lerp || _container == null)
        {
            return;
        }
        // At rate 10 a 0.02 s frame covers a fifth of the remaining distance. The cap makes a
        // frame of 0.1 s or longer land on the target instead of passing it.
        float t = MathF.Min(decelerationRate * Time.DeltaTime, 1f);
        _container.AnchoredPosition = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, t);
        // Each step covers only a share of what is left, so the glide is ended once it is within
        // half a unit (0.5 squared is 0.25).
        if (Vector2.DistanceSquared(_container.AnchoredPosition, _lerpTo) < 0.25f)
        {
            _container.AnchoredPosition = _lerpTo;
            _lerp = false;
            if (_scrollRectComponent != null)
            {
                // Clears leftover scroll speed so the list does not drift off the page it has just
                // reached.
                _scrollRectComponent.Velocity = Vector2.Zero;
            }
        }
        if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void SetPagePositions()
    {
        if (_container == null || _scrollRectRect == null)
        {
            return;
        }
        // Sizes are cut to whole units, so the halvings below are integer divisions.
        int width = (int)_scrollRectRect.RectSize.X;
        int height = (int)_scrollRectRect.RectSize.Y;
        int containerWidth, containerHeight;
        Vector2 offset;
        if (_horizontal)
        {
            containerWidth = width * _pageCount;
            containerHeight = 0;
            offset = new Vector2(width / 2, 0);
            _fastSwipeThresholdMaxLimit = width;
        }
        else
        {
            containerWidth = 0;
            containerHeight = height * _pageCount;
            offset = new Vector2(0, height / 2);
            _fastSwipeThresholdMaxLimit = height;
        }
        _container.SizeDelta = new Vector2(containerWidth, containerHeight);
        _container.AnchoredPosition = new Vector2(containerWidth / 2, containerHeight / 2);
        _pagePositions.Clear();
        for (int i = 0; i < _pageCount; i++)
        {
            // Centres the row of pages on the container. Three pages 800 wide give a 2400
            // container and x = -800, 0 and 800; three vertical pages 480 high give y = 480, 0 and
            // -480.
            Vector2 position = _horizontal
                ? new Vector2(i * width - containerWidth / 2 + offset.X, 0)
                : new Vector2(0, containerHeight / 2 - offset.Y - i * height);
            if (_container.Transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } page)
            {
                page.AnchoredPosition = position;
            }
            // Moving the container by the opposite amount brings the page to the middle: a page at
            // -800 needs the container at 800.
            _pagePositions.Add(-position);
        }
    }

    /// <summary>
    /// Jumps without a glide and leaves the icons alone, which is why Start calls SetPageSelection
    /// as well.
    /// </summary>
    public void SetPage(int aPageIndex)
    {
        if (_container == null || _pageCount == 0)
        {
            return;
        }
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _container.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    public void LerpToPage(int aPageIndex)
    {
        changeSound?.Play();
        if (_pageCount == 0)
        {
            return;
        }
        // Past either end the target is the end page itself, so NextScreen on the last page glides
        // back to it.
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        // Updated before the glide finishes, so two quick NextScreen calls from page 0 lead to
        // page 2.
        _currentPage = aPageIndex;
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    public int GetNearestPage()
    {
        if (_container == null)
        {
            return _currentPage;
        }
        Vector2 position = _container.AnchoredPosition;
        float best = float.MaxValue;
        int nearest = _currentPage;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(position, _pagePositions[i]);
            // The strict comparison gives a tie to the lower page; with no pages recorded the
            // current page is returned.
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    public void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection)
        {
            return;
        }
        // Icons are matched to pages by index, so the counts must agree or the feature is turned
        // off.
        if (pageSelectionIcons == null || pageSelectionIcons.Transform.ChildCount != _pageCount)
        {
            Log.Warning("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        // -1 means no icon is marked yet, so the first selection has none to reset.
        _previousPageSelectionIndex = -1;
        _pageSelectionImages = new List<UiImage?>();
        for (int i = 0; i < pageSelectionIcons.Transform.ChildCount; i++)
        {
            UiImage? image = pageSelectionIcons.Transform.GetChild(i).GameObject.GetComponent<UiImage>();
            if (image == null)
            {
                Log.Warning("Page selection icon at position " + i + " is missing Image component");
            }
            // A missing image is still added as null to keep later icons lined up with their
            // pages.
            _pageSelectionImages.Add(image);
        }
    }

    public void SetPageSelection(int aPageIndex)
    {
        // Makes the repeated calls during drags and glides cheap: work is done only when the
        // nearest page changes.
        if (!_showPageSelection || aPageIndex == _previousPageSelectionIndex)
        {
            return;
        }
        Log.Info(_previousPageSelectionIndex.ToString(CultureInfo.InvariantCulture));
        if (_previousPageSelectionIndex >= 0)
        {
            ShowIcon(_previousPageSelectionIndex, unselectedPage);
        }
        ShowIcon(aPageIndex, selectedPage);
        _previousPageSelectionIndex = aPageIndex;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        // Stops a running glide, which would otherwise pull the container against the drag.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEvent e)
    {
        // The first move of a drag, not its beginning, records the start time and position that
        // OnEndDrag measures from.
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = Time.UnscaledTime;
            _startPosition = _container?.AnchoredPosition ?? Vector2.Zero;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        Vector2 current = _container?.AnchoredPosition ?? Vector2.Zero;
        // Positive means towards the next page on both axes: later pages need a smaller container
        // x but a larger container y.
        float difference = _horizontal ? _startPosition.X - current.X : current.Y - _startPosition.Y;
        float absolute = MathF.Abs(difference);
        // With the default thresholds and 800-wide pages, 150 units in 0.2 s is a flick and turns
        // one page; the same distance in 0.5 s settles on the nearest page. Unscaled time keeps
        // this independent of the game's time scale.
        if (Time.UnscaledTime - _timeStamp < fastSwipeThresholdTime && absolute > fastSwipeThresholdDistance && absolute < _fastSwipeThresholdMaxLimit)
        {
            LerpToPage(difference > 0 ? _currentPage + 1 : _currentPage - 1);
        }
        else
        {
            LerpToPage(GetNearestPage());
        }
        _dragging = false;
    }

    private void ShowIcon(int index, Sprite? sprite)
    {
        // An index without an icon, or an icon without an image, is skipped.
        if (index < 0 || index >= _pageSelectionImages.Count || _pageSelectionImages[index] is not { } image)
        {
            return;
        }
        image.Sprite = sprite;
        // Resizes the icon to its new sprite, since the two sprites may differ in size.
        image.SetNativeSize();
    }
}
