/*
 * Turns joystick, stack-count, idle-state, reward and character-swap events into the worker's
 * movement, animator parameters and mount. Awake gathers the components, OnEnable subscribes the
 * handlers and OnDisable removes the same set, so a subscription added to one needs its
 * counterpart in the other. The handlers share gingerOn and currentMoveSpeed: GingerActivator sets
 * them, HandleInput moves with the speed, and OnEnable and ReInitCharacterModel use the flag to
 * put the mounted state back.
 */
using System.Numerics;
using Idle.Player;
using Movements;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Navigation;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;

namespace Player;

/// <summary>
/// The idle worker: follows the joystick's input events, plays walk and carry by his stack count, and mounts the
/// <c>Ginger</c> for good once it is granted (restored from the idle state after a restart).
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float MountJumpHeight = 0.25f;
    public const float MountJumpSeconds = 0.25f;
    public const string DeveloperCharacter = "Woman";

    public Character? character { get; set; }

    public float idleSpeed { get; set; } = 3f;

    public float gingerSpeed { get; set; } = 4.5f;

    /// <summary>
    /// A copy taken from idleSpeed or gingerSpeed in OnEnable and on mounting, so changing either
    /// of those in between has no effect until the next such moment.
    /// </summary>
    public float currentMoveSpeed { get; private set; }

    public Transform? rayPoint { get; set; }

    public LayerMask _layerMask { get; set; }

    public PlayerAnimationController? _playerAnimationController { get; private set; }

    public PlayerMover? _mover { get; private set; }

    public Rigidbody? _rigidbody { get; private set; }

    public SceneObject? ginger { get; set; }

    public Transform? characterGingerPoint { get; set; }

    public bool gingerOn { get; private set; }

    private Action<InputEventArgs>? inputHandler;

    protected override void Awake()
    {
        // Without an animator the controller stays null until ReInitCharacterModel creates one,
        // hence the null checks at its uses.
        var animator = GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is not null) _playerAnimationController = new PlayerAnimationController(animator);
        // The mover gets the layer mask only here; assigning _layerMask after Awake does not reach
        // it.
        _mover = new PlayerMover(Transform, GetComponent<NavAgent>(), _layerMask);
        _rigidbody = GetComponent<Rigidbody>();
        character ??= GetComponentInChildren<Character>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        currentMoveSpeed = gingerOn ? gingerSpeed : idleSpeed;
        // Kept in a field so that OnDisable hands PubSub the same delegate that was registered.
        inputHandler ??= HandleInput;
        PubSub.RegisterListener(inputHandler);
        EventManager.CheckStackCountEvent += CheckStackCount;
        EventManager.IdleStateEvent += HandleIdleState;
        EventManager.OnSetRewarded += GingerActivator;
        CharacterCustomization.OnCharacterChanged += ReInitCharacterModel;
        // gingerOn survives a disable, so the mounted animation is requested again on return.
        if (gingerOn)
        {
            _playerAnimationController?.SetBool(PlayerAnimationController.GingerOn, true);
            _playerAnimationController?.SetTrigger(PlayerAnimationController.GingerTrigger);
        }
    }

    protected override void OnDisable()
    {
        if (inputHandler is not null) PubSub.RemoveListener(inputHandler);
        EventManager.CheckStackCountEvent -= CheckStackCount;
        EventManager.IdleStateEvent -= HandleIdleState;
        EventManager.OnSetRewarded -= GingerActivator;
        CharacterCustomization.OnCharacterChanged -= ReInitCharacterModel;
        // A worker left mid-stride stands still when the factory is shown again.
        _playerAnimationController?.IdleToWalk(0f, 0f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C)) CharacterCustomization.SwitchCharacterEvent(DeveloperCharacter);
    }

    public void HandleInput(InputEventArgs args)
    {
        var stick = args.normalizeVec;
        _mover?.JoystickMover(stick, currentMoveSpeed, rayPoint);
        // The stick's deflection drives the walk animation: components 0.3 and 0.4 give 0.5.
        float amount = stick.Length();
        _playerAnimationController?.IdleToWalk(amount, amount);
        // Clears velocity left by physics so it does not add to the mover's own steps.
        if (_rigidbody is not null && (_rigidbody.Velocity != Vector3.Zero || _rigidbody.AngularVelocity != Vector3.Zero))
        {
            _rigidbody.Velocity = Vector3.Zero;
            _rigidbody.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The animator's HandleProduct flag serves as the memory of the last state, so counts 1, 2, 3
    /// fire the trigger once and a later 0 clears the flag.
    /// </summary>
    public void CheckStackCount(int count)
    {
        var animation = _playerAnimationController;
        if (animation is null) return;
        bool carrying = animation.GetBool(PlayerAnimationController.HandleProduct);
        if (count > 0 && !carrying)
        {
            animation.SetTrigger(PlayerAnimationController.HandleTrigger);
            animation.SetBool(PlayerAnimationController.HandleProduct, true);
        }
        else if (count == 0 && carrying) animation.SetBool(PlayerAnimationController.HandleProduct, false);
    }

    public void HandleIdleState(IdleState state)
    {
        // GingerActivator sets gingerOn before it saves the status, so an idle state raised by
        // that save stops here instead of mounting again.
        if (state.gingerStatus == 1 && !gingerOn) GingerActivator(IdleRewardedType.Ginger);
    }

    public void GingerActivator(IdleRewardedType type)
    {
        if (type != IdleRewardedType.Ginger) return;
        // Without a seat point the jump ends at the parent's origin.
        var seat = characterGingerPoint?.LocalPosition ?? Vector3.Zero;
        if (character is not null) character.Transform.TweenLocalJump(seat, MountJumpHeight, 1, MountJumpSeconds);
        ginger?.SetActive(true);
        gingerOn = true;
        currentMoveSpeed = gingerSpeed;
        _playerAnimationController?.SetBool(PlayerAnimationController.GingerOn, true);
        _playerAnimationController?.SetTrigger(PlayerAnimationController.GingerTrigger);
        PlayerStackController.GingerOn(seat);
        IdleStateSaver.Instance?.UpdateGingerStatus(1);
    }

    /// <summary>
    /// SwitchCharacter raises this before destroying the old model. Carrying is not copied over:
    /// CheckStackCount reads the new animator's flag at the next count.
    /// </summary>
    public void ReInitCharacterModel(Character newCharacter)
    {
        if (newCharacter.Animator is { } animator)
        {
            if (_playerAnimationController is null) _playerAnimationController = new PlayerAnimationController(animator);
            else _playerAnimationController.SetNewAnimator(animator);
        }
        character = newCharacter;
        // Only what belongs to the model is redone below; the mount object, the stack and the
        // saved status are unaffected by a swap.
        if (!gingerOn) return;
        currentMoveSpeed = gingerSpeed;
        _playerAnimationController?.SetBool(PlayerAnimationController.GingerOn, true);
        _playerAnimationController?.SetTrigger(PlayerAnimationController.GingerTrigger);
        var seat = characterGingerPoint?.LocalPosition ?? Vector3.Zero;
        newCharacter.Transform.TweenLocalJump(seat, MountJumpHeight, 1, MountJumpSeconds);
    }
}
