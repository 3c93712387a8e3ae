using QF.BaseBehaviour.sing;
using Tallyball.Core;
using Tallyball.Engine.Storage;

namespace Tallyball.DevTools;

/// <summary>The tester's free A/B label and whether the hidden cheat entry is on; kept across scene loads.</summary>
public sealed class DebugController : Singleton<DebugController>
{
    public string currentAb = "";
    public bool debugMode;

    protected override void Awake()
    {
        base.Awake();
        currentAb = Preferences.GetString(StoredKeys.CurrentAb, "");
        debugMode = Preferences.GetInt(StoredKeys.Debug) == 1;
        DontDestroyOnLoad(SceneObject);
    }

    public void TurnNull() => currentAb = "";
}
