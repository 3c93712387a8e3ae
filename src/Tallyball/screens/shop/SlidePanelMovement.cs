using System.Numerics;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using EngineInput = Tallyball.Engine.Input.Input;

namespace UI.Concretes.Shop;

/// <summary>Turns a sideways drag of the finger into a slide between the pages of a shop panel.</summary>
public sealed class SlidePanelMovement
{
    public const float DragThreshold = 100f;
    public const float SlideSeconds = 0.5f;

    public SlidePanelMovement(List<ScrollerPanel> pages, RectTransform? scrollRect, float pageDistance = 486f)
    {
        objectPanels = pages;
        this.scrollRect = scrollRect;
        PageDistance = pageDistance;
        currentScrollerPanel = pages.Count > 0 ? pages[0] : null;
        for (int i = 0; i < pages.Count; i++) ShopVisibility.Show(pages[i], i == 0);
        if (scrollRect is not null) scrollRect.AnchoredPosition = scrollRect.AnchoredPosition with { X = 0f };
    }

    // The panel re-reads the page; the dots, price and purchase artwork follow.
    public event Action<ScrollerPanel>? ChangedCurrentScrollerPanel;
    public event Action<int>? ChangePage;
    public event Action<string>? ChangePurchaseSprite;

    public ScrollerPanel? currentScrollerPanel { get; private set; }

    public List<ScrollerPanel> objectPanels { get; }

    public RectTransform? scrollRect { get; }

    /// <summary>How far apart the pages lie on the scroll element, in canvas units.</summary>
    public float PageDistance { get; }

    public float moveX { get; private set; }

    public bool move { get; private set; }

    public Vector3 firstPos { get; private set; }

    public Vector3 secondPos { get; private set; }

    public bool firstTouch { get; private set; }

    private Tween? slide;

    public int CurrentIndex => currentScrollerPanel is null ? 0 : objectPanels.IndexOf(currentScrollerPanel);

    /// <summary>One frame of paging from the device's primary pointer.</summary>
    public void Tick()
    {
        if (EngineInput.TouchCount > 0) Tick(true, EngineInput.GetTouch(0).Position);
        else Tick(EngineInput.GetMouseButton(0), EngineInput.MousePosition);
    }

    /// <summary>One frame of paging: <paramref name="held"/> tells whether the pointer is down at <paramref name="pointer"/> (pixels).</summary>
    public void Tick(bool held, Vector2 pointer)
    {
        if (move) return;
        if (held)
        {
            var p = new Vector3(pointer, 0f);
            if (!firstTouch)
            {
                firstTouch = true;
                firstPos = secondPos = p;
                moveX = 0f;
            }
            else
            {
                firstPos = secondPos;
                secondPos = p;
                moveX += MovementX(1f);
            }
        }
        else
        {
            firstTouch = false;
            firstPos = secondPos = Vector3.Zero;
        }
        SliderRectMovement(1f);
    }

    /// <summary>The pointer's sideways movement since the frame before, times <paramref name="multiplier"/>.</summary>
    public float MovementX(float multiplier) => (secondPos.X - firstPos.X) * multiplier;

    /// <summary>Slides to the next page after a drag to the left, or back after a drag to the right, past the threshold.</summary>
    public void SliderRectMovement(float multiplier)
    {
        if (move || objectPanels.Count < 2) return;
        int index = CurrentIndex;
        float drag = moveX * multiplier;
        if (index == 0 && drag < -DragThreshold) SlideTo(1);
        else if (index == objectPanels.Count - 1 && drag > DragThreshold) SlideTo(index - 1);
    }

    public void MoveFinished(int page)
    {
        move = false;
        moveX = 0f;
    }

    private void SlideTo(int index)
    {
        var page = objectPanels[index];
        ShopVisibility.Show(page, true);
        move = true;
        currentScrollerPanel = page;
        ChangedCurrentScrollerPanel?.Invoke(page);
        ChangePage?.Invoke(index);
        ChangePurchaseSprite?.Invoke(page.panelKey);
        float target = -index * PageDistance;
        if (scrollRect is null)
        {
            MoveFinished(index);
            return;
        }
        slide = scrollRect.TweenAnchorPosX(target, SlideSeconds).SetEase(Ease.Linear).OnComplete(() => MoveFinished(index));
    }

    /// <summary>Ends a running slide at its page at once (the panel is being hidden).</summary>
    public void Settle()
    {
        if (!move) return;
        if (slide is { IsActive: true } running) running.Kill(complete: true);
        slide = null;
        if (move)
        {
            if (scrollRect is not null) scrollRect.AnchoredPosition = scrollRect.AnchoredPosition with { X = -CurrentIndex * PageDistance };
            MoveFinished(CurrentIndex);
        }
        firstTouch = false;
    }
}
