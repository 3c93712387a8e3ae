using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Tweening;

/// <summary>Reports a tween whose value setter or callback threw; the tween has been killed and the frame goes on.</summary>
internal static class TweenFailure
{
    public static void Report(Tween tween, Exception ex)
    {
        var host = GameHost.Current;
        var owner = tween.Target as EngineObject ?? (tween.Target as Transform)?.SceneObject;
        if (host is not null && owner is not null)
        {
            host.ReportHookFailure(owner, "tween", ex);
            return;
        }
        string what = tween.Id is null ? tween.GetType().Name : $"{tween.GetType().Name} '{tween.Id}'";
        if (host is not null)
        {
            host.ReportFailure("Tween", $"A tween ({what}) failed and was killed", ex);
            return;
        }
        PlatformLog.Error("Tween", $"A tween ({what}) failed and was killed: {ex}");
    }
}
