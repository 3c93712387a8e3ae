using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.UI;
using QF.Base;

namespace Tallyball.DevTools;

/// <summary>The level chooser window: OK continues with the typed level id; anything but a whole number changes nothing.</summary>
public sealed class InputWindow : Behaviour
{
    public const string LogTag = "DevTools";

    public InputField? inputField { get; set; }

    public SceneObject? levelChooser { get; set; }

    public int levelID { get; private set; }

    public Button? okButton { get; set; }

    public Button? cancelButton { get; set; }

    /// <summary>Where the window says why it refused an entry.</summary>
    public Text? message { get; set; }

    protected override void Start()
    {
        if (okButton is not null) okButton.Clicked += Ok;
        if (cancelButton is not null) cancelButton.Clicked += Cancel;
    }

    protected override void OnEnable()
    {
        if (message is not null) message.Content = "";
    }

    public void Ok()
    {
        if (!LevelIdInput.TryRead(inputField?.Content, out int id, out string why))
        {
            if (message is not null) message.Content = why;
            PlatformLog.Info(LogTag, $"Level chooser: \"{inputField?.Content}\" is not a level id; nothing changed.");
            return;
        }
        levelID = id;
        var game = GameManager.Instance;
        if (game is null) return;
        if (message is not null) message.Content = "Loading level " + id + "...";
        PlatformLog.Info(LogTag, "Level chooser: continuing with level " + id + ".");
        game.levelID = id;
        PlayerProgression.SetLevelID(id);
        var loader = AddressableManager.Instance;
        loader?.LevelCompleted(false);
        // A bonus offer the loader holds back for would keep the chosen level from ever loading.
        loader?.DeclineBonusOffer();
        game.StartRoutine(game.NextLevelFail());
    }

    public void Cancel() => levelChooser?.SetActive(false);
}
