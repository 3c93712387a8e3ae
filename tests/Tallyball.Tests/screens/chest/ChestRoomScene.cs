using QF.Base;
using QF_UIPack.Concretes.ChestRoom;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Scenes;
using Tallyball.Scenes.Screens;
using Tallyball.Tests.Ads;
using UI.Concretes.ChestRoom;

namespace Tallyball.Tests.Screens.Chest;

/// <summary>The chest room and the skin shop as the game lays them out, over an ad controller whose rewarded adverts the test watches.</summary>
public sealed class ChestRoomScene : IDisposable
{
    public ChestRoomScene(int keys = 3)
    {
        Ads.Ready();
        PlayerProgression.SetIntData(ChestRoomController.DefaultKeyCountKey, keys);
        CompositionRoot.Install();
        var canvas = Canvas.Create("Screens").RectTransform;
        ChestLayout.Build(canvas);
        // The grand prize comes from the shop's own search.
        ShopLayout.Build(canvas);
        Room = EngineObject.FindObjectOfType<ChestRoomController>(includeInactive: true)!;
        Ads.World.RunFrames(2);
    }

    public AdControllerScene Ads { get; } = new();

    public ChestRoomController Room { get; }

    public bool Opened { get; private set; }

    public IReadOnlyList<ChestObject> Closed => Room.chests!.GetChestObjects();

    public static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveSelf;

    public void Open() => Room.OpenChestRoom(() => Opened = true);

    public void OpenChests(int count)
    {
        for (int i = 0; i < count; i++) Closed[0].Click();
    }

    /// <summary>The advert asked for is watched to the end.</summary>
    public void WatchAdvert()
    {
        Ads.Adapter.RaiseRewardedSucceed();
        Ads.Adapter.RaiseRewardedClosed();
        Ads.Adapter.RewardedReady = true;
    }

    public void Dispose()
    {
        Ads.Dispose();
        Tallyball.Runner.RunnerServices.Reset();
    }
}
