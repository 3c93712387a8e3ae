/*
 * Lights the first dot for page 0 and the second for any other index, so page 2 would also give
 * ShownPage 1. PanelController calls it as pages are read or slid to.
 */
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine.UI;

namespace UI.Concretes.Shop;

/// <summary>The two page dots under the skin grid.</summary>
public sealed class PagePanel : BaseUI
{
    public FrameSprite onSprite { get; set; }

    public FrameSprite offSprite { get; set; }

    public Image? pageDot0 { get; set; }

    public Image? pageDot1 { get; set; }

    public int ShownPage { get; private set; }

    public void ChangePage(int page)
    {
        ShownPage = page == 0 ? 0 : 1;
        (page == 0 ? onSprite : offSprite).ApplyTo(pageDot0);
        (page == 0 ? offSprite : onSprite).ApplyTo(pageDot1);
    }
}
