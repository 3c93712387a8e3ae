namespace Tallyball.Engine.Storage;

/// <summary>A store that lives only as long as the object: for tests and as the fallback when no file can be used.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    private protected override void PersistSet(string key, in PreferenceValue value)
    {
    }

    private protected override void PersistDelete(string key)
    {
    }

    private protected override void PersistDeleteAll()
    {
    }
}
