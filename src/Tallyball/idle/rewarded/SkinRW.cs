/*
 * Start loads and shows the character named by key and reads its capacity, TriggerEnter puts that
 * number into the offer, and SetRewarded carries the reward out.
 */
using BriskAdPackage;
using Idle.Player;
using System.Globalization;
using Tallyball.Engine;

namespace Idle.RewardedSystem;

/// <summary>A new worker character, shown on the spot; taking it switches the worker to it and adds its capacity.</summary>
public sealed class SkinRW : RWBase
{
    public string key { get; set; } = "";

    public int maxCapacity { get; private set; }

    public Character? _character { get; private set; }

    protected override void Start()
    {
        var template = IdleAssetLoader.Instance.LoadCharacter(key);
        if (template is null) return;
        // The model hangs under rotateObject when there is one, otherwise directly under the spot.
        var shown = template.Instantiate(rotateObject ?? Transform);
        _character = shown.GetComponent<Character>();
        if (_character is not null) maxCapacity = _character.MaxCapacity;
    }

    public override void TriggerEnter()
    {
        // Built on entry because the capacity is known only after Start; 5 gives "+5 Capacity".
        _rewarded.context = "+" + maxCapacity.ToString(CultureInfo.InvariantCulture) + " Capacity";
        Offer(0, AdPlacements.Skin);
    }

    public override void SetRewarded()
    {
        SendDesignEvent(_rewarded.name + key);
        CharacterCustomization.SwitchCharacterEvent(key);
        RunClaimed();
        // The spot goes last, after the switch and the claimed step.
        Destroy(SceneObject);
    }
}
