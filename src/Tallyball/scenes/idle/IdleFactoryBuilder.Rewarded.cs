using System.Numerics;
using Idle;
using Idle.RewardedSystem;
using Pellor.Tutorial;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Idle;

public static partial class IdleFactoryBuilder
{
    /// <summary>Where the offer sprays start, in front of the worker, and where they land on him.</summary>
    public static readonly Vector3 OfferSprayOffset = new(0f, 0.4f, 1.6f);
    public static readonly Vector3 OfferLandingOffset = new(0f, 1.1f, 0f);

    static partial void BuildRewarded(IdleFactoryParts parts)
    {
        IdleRewardedModels.Register();
        var worker = parts.Worker.Transform;
        var spray = new SceneObject("OfferSpray", worker);
        spray.Transform.LocalPosition = OfferSprayOffset;
        var landing = new SceneObject("OfferLanding", worker);
        landing.Transform.LocalPosition = OfferLandingOffset;
        // On the worker, so it lives and sleeps with the idle mode.
        parts.Worker.SceneObject.AddComponent(new IdleOfferAnimator { player = landing.Transform, startParent = spray.Transform });

        // Counts only while the factory is open: shown and hidden with the area, and asleep until it first opens.
        var ads = new SceneObject("IdleAdController", parts.Root.Transform);
        ads.SetActive(false);
        ads.AddComponent<IdleAdController>();
        parts.Manager.closedObjects.Add(ads);
        IdleOffersLayout.Build(parts.Canvas);
    }

    static partial void BuildTutorial(IdleFactoryParts parts)
    {
        var arrow = IdleRewardedModels.TutorialArrow(parts.Root.Transform);
        var ui = IdleOffersLayout.BuildTutorial(parts.Canvas);
        var obj = new SceneObject("TutorialManager", parts.Root.Transform);
        var manager = parts.Manager;
        obj.AddComponent(new TutorialManager
        {
            arrow3D = arrow,
            _tutorialUIController = ui,
            StepSource = () => manager.currentLevel is { } level
                ? level.GetComponentsInChildren<TutorialStepBase>(includeInactive: true)
                : [],
        });
    }
}
