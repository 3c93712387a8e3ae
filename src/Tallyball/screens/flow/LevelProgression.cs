/*
 * Shows the ball's Z position as a share of the finish platform's Z. Init looks up both objects
 * and writes the level numbers, and Update then moves the slider from those references. They are
 * found only in Init, so it must run again once the ball or the platforms are replaced.
 */
using System.Globalization;
using Gameplay.Controllers;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine.UI;
using Tallyball.Runner.Levels;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The head-up distance bar: how far the ball has come towards the finish.</summary>
public sealed class LevelProgression : BaseUI
{
    public BallController? ball { get; set; }

    public Slider? progressionImage { get; set; }

    public PlatformController? finishPlatform { get; set; }

    public Text? currentLevelText { get; set; }

    public Text? nextLevelText { get; set; }

    protected override void Start() => Passive();

    public void OpenPanel()
    {
        Active();
        Init();
    }

    public void Init()
    {
        // Cleared first, so a level without a finish leaves Update idle; if several exist, the
        // last one found is used.
        finishPlatform = null;
        foreach (var platform in FindObjectsOfType<PlatformController>())
            if (platform.platformType == PlatformType.Finish) finishPlatform = platform;
        ball = FindObjectOfType<BallController>();
        int levelID = GameManager.Instance?.levelID ?? PlayerProgression.GetLevelID();
        // The index is zero-based: levelID 4 shows 5 and 6.
        if (currentLevelText != null) currentLevelText.Content = (levelID + 1).ToString(CultureInfo.InvariantCulture);
        if (nextLevelText != null) nextLevelText.Content = (levelID + 2).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (finishPlatform == null || ball == null || progressionImage == null) return;
        float finishZ = finishPlatform.Transform.Position.Z;
        // Avoids dividing by zero. The share is measured from Z 0: ball at 30, finish at 120 gives
        // 0.25.
        if (finishZ == 0f) return;
        progressionImage.Value = ball.Transform.Position.Z / finishZ;
    }
}
