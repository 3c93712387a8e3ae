using Tallyball.Core;
using Tallyball.Engine.Storage;

namespace Quillfen.Data;

/// <summary>Copies an unreadable stored value, whatever its type, to a backup key no earlier backup uses.</summary>
internal static class SubjectBackup
{
    public static string SetAside(string key)
    {
        var backup = FreeBackupKey(key);
        if (IsInt(key, out var i)) Preferences.SetInt(backup, i);
        else if (IsFloat(key, out var f)) Preferences.SetFloat(backup, f);
        else Preferences.SetString(backup, Preferences.GetString(key, ""));
        return backup;
    }

    private static string FreeBackupKey(string key)
    {
        for (int n = 1; ; n++)
        {
            var candidate = StoredKeys.SubjectBackup(key, n);
            if (!Preferences.HasKey(candidate)) return candidate;
        }
    }

    // A read of the wrong type gives the default, so two different defaults agreeing means the key holds that type.
    private static bool IsInt(string key, out int value)
    {
        value = Preferences.GetInt(key, int.MinValue);
        return value == Preferences.GetInt(key, int.MaxValue);
    }

    private static bool IsFloat(string key, out float value)
    {
        value = Preferences.GetFloat(key, float.MinValue);
        return value.Equals(Preferences.GetFloat(key, float.MaxValue));
    }
}
