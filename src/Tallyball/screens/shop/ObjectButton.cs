/*
 * Draws one skin cell and keeps its unlock state in memory, where isActive 1 means unlocked and
 * any other value counts as locked. PanelController pushes stored values in through SetActivate
 * and then marks the pick with SetCurrent. A click travels back up through the page to
 * PanelController.UpdateCurrentPanel, which does the storing.
 */
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace UI.Concretes.Shop;

/// <summary>One skin of a shop page: locked, unlocked or picked, with its picture.</summary>
public sealed class ObjectButton : BaseUI
{
    private bool bound;

    public int id { get; set; }

    public FrameSprite disabledSprite { get; set; }

    public FrameSprite currentSprite { get; set; }

    public FrameSprite interactableSprite { get; set; }

    public FrameSprite shuffleSprite { get; set; }

    public Image? buttonImage { get; set; }

    public Button? button { get; set; }

    public string? skinSprite { get; set; }

    public ScrollerPanel? myScrollerPanel { get; set; }

    public Image? objectImage { get; set; }

    /// <summary>Shown over a locked skin.</summary>
    public SceneObject? lockMark { get; set; }

    /// <summary>Shown on the picked skin.</summary>
    public SceneObject? currentMark { get; set; }

    public int isActive { get; private set; }

    /// <summary>The frame shown now.</summary>
    public FrameSprite shownFrame { get; private set; }

    public bool IsCurrent { get; private set; }

    public int ButtonID => id;

    protected override void Awake()
    {
        base.Awake();
        if (button is not null && !bound)
        {
            button.Clicked += Click;
            bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (button is not null && bound) button.Clicked -= Click;
        bound = false;
    }

    /// <summary>
    /// Clears the picked state too, so a caller redrawing the pick must call SetCurrent afterwards.
    /// A value of 0 gives the disabled frame, a hidden picture and a visible lock.
    /// </summary>
    public void SetActivate(int value)
    {
        isActive = value;
        IsCurrent = false;
        Frame(value == 1 ? interactableSprite : disabledSprite);
        if (objectImage is not null)
        {
            objectImage.Enabled = value == 1;
            objectImage.PreserveAspect = true;
        }
        lockMark?.SetActive(value != 1);
        currentMark?.SetActive(false);
    }

    public void SetCurrent()
    {
        isActive = 1;
        IsCurrent = true;
        Frame(currentSprite);
        if (objectImage is not null) objectImage.Enabled = true;
        lockMark?.SetActive(false);
        currentMark?.SetActive(true);
    }

    /// <summary>
    /// Touches the frame alone: isActive stays as it was, so a flashed skin still counts as locked
    /// until the purchase is granted.
    /// </summary>
    public void DoShuffle(bool isStart) => Frame(isStart ? shuffleSprite : disabledSprite);

    public void Click()
    {
        if (isActive != 1) return;
        // The id is used as an index into the panel's allObjects, so it must run on across pages.
        myScrollerPanel?.myMainPanel?.UpdateCurrentPanel(id);
    }

    public void SetSkin()
    {
        if (objectImage is null) return;
        objectImage.Sprite = skinSprite;
        objectImage.PreserveAspect = true;
    }

    public void SetImageSprite(string? sprite)
    {
        // Kept even while objectImage is null, so a later SetSkin can still apply it.
        skinSprite = sprite;
        SetSkin();
    }

    public string? GetSkinSprite() => skinSprite;

    public int GetIsActivate() => isActive;

    private void Frame(FrameSprite frame)
    {
        shownFrame = frame;
        frame.ApplyTo(buttonImage);
    }
}
