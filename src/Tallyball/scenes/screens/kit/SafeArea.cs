using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Platform.Ads;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The one layout every screen is built in, in canvas units of the screens' canvas (which always shows the whole
/// 1080 x 1920 reference: 1920 units tall in wide windows, 1080 wide in tall ones).
/// <code>
/// +-----------+----------------+-----------+  top bar, TopBarHeight tall:
/// | TopLeft   |   TopCentre    |  TopRight |    left: gear and keys; centre: title, level bar; right: coin and ticket pills
/// +-----------+----------------+-----------+
/// |                 Content                |  cards, lists, pictures
/// +----------------------------------------+
/// |                 Bottom                 |  buttons, never below BottomLine
/// +----------------------------------------+
/// |           banner (BannerHeight)        |  the advert strip; nothing of ours
/// +----------------------------------------+
/// </code>
/// Elements placed here are marked with <see cref="SafeBlock"/>, so a test can check from the layout's own rectangles
/// that no two of a screen's top-level elements overlap at any window size.
/// </summary>
public static class SafeArea
{
    public const float Margin = 24f;

    /// <summary>Height of the top bar: two rows of pills or buttons.</summary>
    public const float TopBarHeight = 300f;

    /// <summary>Width of the top bar's left and right columns.</summary>
    public const float SideColumnWidth = 330f;

    /// <summary>The banner advert's strip along the bottom edge.</summary>
    public const float BannerHeight = BannerView.Height;

    /// <summary>Distance from the bottom edge that no button goes below.</summary>
    public const float BottomLine = BannerHeight + Margin;

    /// <summary>The two rows of the top bar, as distances from the top edge to each row's centre.</summary>
    public const float FirstRow = 100f;
    public const float SecondRow = 226f;

    /// <summary>The top bar's left column, anchored to the top-left corner.</summary>
    public static RectTransform TopLeft(RectTransform parent, string name)
        => Cell(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -TopBarHeight), new Vector2(SideColumnWidth, 0f));

    /// <summary>The top bar's right column, anchored to the top-right corner.</summary>
    public static RectTransform TopRight(RectTransform parent, string name)
        => Cell(parent, name, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-SideColumnWidth, -TopBarHeight), Vector2.Zero);

    /// <summary>The top bar between its two columns; it stretches with the window's width.</summary>
    public static RectTransform TopCentre(RectTransform parent, string name)
        => Cell(parent, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(SideColumnWidth, -TopBarHeight), new Vector2(-SideColumnWidth, 0f));

    /// <summary>Everything between the top bar and the bottom line.</summary>
    public static RectTransform Content(RectTransform parent, string name)
        => Cell(parent, name, Vector2.Zero, Vector2.One, new Vector2(0f, BottomLine), new Vector2(0f, -TopBarHeight));

    /// <summary>A band of <paramref name="height"/> units just above the bottom line, for a screen's buttons.</summary>
    public static RectTransform Bottom(RectTransform parent, string name, float height)
        => Cell(parent, name, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, BottomLine), new Vector2(0f, BottomLine + height));

    /// <summary>
    /// A portrait frame of the reference size, centred and scaled down only where the window is narrower than the
    /// reference. Designs inside it keep the frame's top corners (the side columns of the top bar) and everything
    /// below <see cref="BottomLine"/> free; the bar's centre may hold the screen's title.
    /// </summary>
    public static RectTransform Frame(RectTransform parent, string name)
    {
        var frame = ScreenKit.Place(parent, name, new Vector2(0.5f, 0.5f), Canvas.DefaultReferenceResolution);
        frame.SceneObject.AddComponent(new WinFrameFit { bottomInset = 0f });
        return frame;
    }

    /// <summary>
    /// Marks <paramref name="rt"/> as one top-level element of a screen. An <paramref name="alternative"/> written
    /// "group/variant" says the element belongs to one of a group's variants that replace each other (a claim row that a
    /// continue button replaces): elements of different variants of a group may overlap, those of one variant may not.
    /// </summary>
    public static RectTransform Block(RectTransform rt, string? alternative = null)
    {
        rt.SceneObject.AddComponent(new SafeBlock { Alternative = alternative });
        return rt;
    }

    /// <summary>Marks a screen's root: its blocks are checked together with the blocks of the screens it is shown with.</summary>
    public static RectTransform Screen(RectTransform root, string name, params string[] shownWith)
    {
        root.SceneObject.AddComponent(new SafeScreen { ScreenName = name, ShownWith = shownWith });
        return root;
    }

    private static RectTransform Cell(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = parent.CreateChild(name);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return rt;
    }
}

/// <summary>A top-level element of a screen in the safe-area layout; it does nothing at run time.</summary>
public sealed class SafeBlock : Component
{
    public string? Alternative { get; init; }

    /// <summary>True when the two are different variants of one group, so never on screen together.</summary>
    public bool ReplacedBy(SafeBlock other)
    {
        if (Alternative is not { } a || other.Alternative is not { } b) return false;
        int i = a.IndexOf('/'), j = b.IndexOf('/');
        if (i < 0 || j < 0) return false;
        return a.AsSpan(0, i).SequenceEqual(b.AsSpan(0, j)) && !a.AsSpan(i).SequenceEqual(b.AsSpan(j));
    }
}

/// <summary>The root of one screen in the safe-area layout; it does nothing at run time.</summary>
public sealed class SafeScreen : Component
{
    public string ScreenName { get; init; } = "";

    public IReadOnlyList<string> ShownWith { get; init; } = [];
}
