using System.Numerics;
using Hollowmere.Engine.Input;
using Hollowmere.Engine.Scenes;

namespace Hollowmere.Engine.UI;

/// <summary>
/// Pages side by side, one viewport wide, that the player drags or steps through; on release the
/// view snaps to the nearest page, or to the next one after a quick flick. Every child of
/// <see cref="Content"/> is a page, laid out by the view. Put it on the viewport, with a
/// <see cref="RectMask"/> and a raycast target behind the pages to catch drags. On the desktop
/// it can also step with the mouse wheel and the left and right arrow keys.
/// </summary>
public sealed class PagedScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ILateUpdatable
{
    /// <summary>Share of a page a drag must cover to turn it.</summary>
    public const float TurnFraction = 0.2f;

    /// <summary>Drag speed, in page widths a second, that turns a page however short the drag.</summary>
    public const float FlickSpeed = 1.5f;

    private float offset;
    private float dragVelocity;
    private bool dragging;
    private bool started;

    /// <summary>Holds the pages; set in the scene.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The page shown when the view first appears.</summary>
    public int StartPage { get; set; }

    /// <summary>Whether the mouse wheel and the left and right arrow keys step through the pages.</summary>
    public bool WheelAndKeys { get; set; }

    /// <summary>How quickly the view settles on a page; higher is snappier.</summary>
    public float SnapSharpness { get; set; } = 12f;

    public int CurrentPage { get; private set; }

    public int PageCount => Content?.ChildCount ?? 0;

    /// <summary>Scroll position in page widths: 0 shows the first page, 1 the second.</summary>
    public float Position => PageWidth > 0f ? offset / PageWidth : 0f;

    /// <summary>Raised with the new page whenever the current page changes.</summary>
    public event Action<int>? PageChanged;

    private float PageWidth => GameObject.RectTransform.Size.X;

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Moves to a page, gliding there unless told to jump.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var clamped = PageCount == 0 ? 0 : Math.Clamp(page, 0, PageCount - 1);
        if (!animate)
        {
            offset = clamped * PageWidth;
        }

        SetPage(clamped);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        dragVelocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var scale = eventData.Canvas?.ScaleFactor ?? 1f;
        var moved = -eventData.Delta.X / scale;
        var last = MathF.Max(0, PageCount - 1) * PageWidth;

        // Past either end the page follows at a third of the finger's pace.
        var outside = offset < 0f || offset > last;
        offset += outside ? moved / 3f : moved;
        var dt = MathF.Max(Time.UnscaledDeltaTime, 1e-3f);
        dragVelocity = moved / dt / MathF.Max(PageWidth, 1f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        var width = MathF.Max(PageWidth, 1f);
        var travelled = (offset / width) - CurrentPage;
        var target = CurrentPage;
        if (travelled > TurnFraction || dragVelocity > FlickSpeed)
        {
            target++;
        }
        else if (travelled < -TurnFraction || dragVelocity < -FlickSpeed)
        {
            target--;
        }

        GoToPage(target);
    }

    public void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        if (!started)
        {
            started = true;
            GoToPage(StartPage, animate: false);
        }

        if (WheelAndKeys && !dragging)
        {
            StepByWheelAndKeys();
        }

        var width = PageWidth;
        if (!dragging)
        {
            var target = CurrentPage * width;
            var blend = 1f - MathF.Exp(-SnapSharpness * Time.UnscaledDeltaTime);
            offset += (target - offset) * blend;
            if (MathF.Abs(target - offset) < 0.5f)
            {
                offset = target;
            }
        }

        Layout(width);
    }

    // A wheel turned towards the player, like a page read downwards, moves on.
    private void StepByWheelAndKeys()
    {
        var step = 0;
        if (Input.IsKeyPressed(Key.Right) || Input.ScrollDelta < 0f)
        {
            step = 1;
        }
        else if (Input.IsKeyPressed(Key.Left) || Input.ScrollDelta > 0f)
        {
            step = -1;
        }

        if (step != 0)
        {
            GoToPage(CurrentPage + step);
        }
    }

    private void Layout(float width)
    {
        var content = Content!;
        var height = GameObject.RectTransform.Size.Y;
        content.AnchorMin = content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(width * MathF.Max(1, PageCount), height);
        content.AnchoredPosition = new Vector2(-offset, 0f);
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is RectTransform page)
            {
                page.AnchorMin = page.AnchorMax = new Vector2(0f, 0.5f);
                page.Pivot = new Vector2(0f, 0.5f);
                page.SizeDelta = new Vector2(width, height);
                page.AnchoredPosition = new Vector2(i * width, 0f);
            }
        }
    }

    private void SetPage(int page)
    {
        if (page == CurrentPage)
        {
            return;
        }

        CurrentPage = page;
        PageChanged?.Invoke(page);
    }
}
