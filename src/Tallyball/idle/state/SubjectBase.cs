using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;

namespace Quillfen.Data;

/// <summary>
/// A record kept as XML text under one preference key: loaded at the first frame, written on every change.
/// A stored record that cannot be read is set aside under a backup key and the subject starts from its initial record.
/// </summary>
public abstract class SubjectBase<T> : Behaviour where T : class, new()
{
    public const string LogTag = "SavedState";

    public string subjectKey = "";

    private DataStore<T> subjectData = new();

    protected sealed override void Start() => Load();

    protected virtual string GetSubjectKey() => subjectKey;

    protected abstract void OnLoadComplete();

    protected abstract void ZeroizeData();

    public void Save()
    {
        var key = GetSubjectKey();
        if (key.Length > 0) Preferences.SetString(key, SaveHelper.Serialize(subjectData.Data));
    }

    public void Load()
    {
        subjectData = new DataStore<T>();
        var key = GetSubjectKey();
        if (key.Length == 0)
        {
            // Without a key two subjects would overwrite each other's records.
            PlatformLog.Error(LogTag, $"{Name}: no subject key is set, so its {typeof(T).Name} record is kept in memory only.");
            ZeroizeData();
        }
        else if (!Preferences.HasKey(key))
            ZeroizeData();
        else if (SaveHelper.TryDeserialize<T>(Preferences.GetString(key, ""), out var record, out var error))
            subjectData.Data = record;
        else
        {
            var backup = SubjectBackup.SetAside(key);
            PlatformLog.Error(LogTag, $"{Name}: the record under \"{key}\" is {error}. It was kept under \"{backup}\"; starting from the initial record.");
            ZeroizeData();
        }
        OnLoadComplete();
    }

    public void ResetData()
    {
        var key = GetSubjectKey();
        if (key.Length > 0) Preferences.DeleteKey(key);
    }

    public T GetData() => subjectData.Data;

    public void UpdateData(T d)
    {
        ArgumentNullException.ThrowIfNull(d);
        subjectData.Data = d;
        Save();
    }
}
