using System.Collections;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;

namespace Idle.Player;

/// <summary>Holds the worker's character model and swaps it for a stored or rewarded one.</summary>
public sealed class CharacterCustomization : Behaviour
{
    public Character? CurrentCharacter { get; private set; }

    /// <summary>The character keys offered by the scene; not used by the flows.</summary>
    public List<string> keys { get; set; } = new();

    public static event Action<string>? OnSwitchCharacter;

    public static event Action<Character>? OnCharacterChanged;

    public static void SwitchCharacterEvent(string key) => OnSwitchCharacter?.Invoke(key);

    public static void CharacterChanged(Character character) => OnCharacterChanged?.Invoke(character);

    /// <summary>The stored key of the chosen character; "default" is the one authored under this object.</summary>
    public static string CurrentSkin
    {
        get => Preferences.GetString(StoredKeys.SkinKey, StoredKeys.SkinKeyDefault);
        set => Preferences.SetString(StoredKeys.SkinKey, value);
    }

    protected override void OnEnable() => OnSwitchCharacter += SwitchCharacter;

    protected override void OnDisable() => OnSwitchCharacter -= SwitchCharacter;

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return null;
        CurrentCharacter = GetComponentInChildren<Character>();
        var skin = CurrentSkin;
        if (skin != StoredKeys.SkinKeyDefault) SwitchCharacter(skin);
    }

    public void SwitchCharacter(string key)
    {
        var template = IdleAssetLoader.Instance.LoadCharacter(key);
        if (template is null) return;
        var created = template.Instantiate(Transform).GetComponent<Character>();
        if (created is null) return;
        CharacterChanged(created);
        if (CurrentCharacter != null) DestroyImmediate(CurrentCharacter.SceneObject);
        CurrentCharacter = created;
        CurrentSkin = key;
    }
}
