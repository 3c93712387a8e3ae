using Tallyball.Engine.Storage;

namespace Tallyball.Core;

/// <summary>The stored developer-mode switch; the developer tools set it, the developer keys of the screens ask it.</summary>
public static class DeveloperSwitch
{
    public static bool IsOn => Preferences.GetInt(StoredKeys.DeveloperMode) != 0;
}
