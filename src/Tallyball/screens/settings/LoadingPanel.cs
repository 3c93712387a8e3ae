using QF.BaseBehaviour;
using Tallyball.Engine.UI;

namespace UI.Concretes;

public sealed class LoadingPanel : BaseSceneBehaviour
{
    public const float ProgressShare = 0.5f;

    public Image? loadingBarFilledImage;

    /// <summary>Adds half of <paramref name="progress"/> to the bar, which stays between empty and full.</summary>
    public void LoadProgress(float progress)
    {
        if (loadingBarFilledImage == null || !float.IsFinite(progress)) return;
        loadingBarFilledImage.FillAmount = Math.Clamp(loadingBarFilledImage.FillAmount + ProgressShare * progress, 0f, 1f);
    }
}
