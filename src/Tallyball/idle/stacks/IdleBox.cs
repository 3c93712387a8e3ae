/*
 * Keeps a number rather than real balls: a ball object is fetched from the product pool only when
 * GetItemFromSender is called. The count rises in OnEnable and through the static AddBall and
 * falls by one per ball handed out; the BallCount setter reports each change, and UpdateText then
 * refreshes the label. When the last ball leaves, the box raises the ball offer and forces the
 * done button on.
 */
using System.Globalization;
using System.Numerics;
using Corvel.Scripts;
using Idle.UI;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Spawners;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Idle;

namespace Idle.Player;

/// <summary>
/// The box of balls the worker brings from the runner: each time the factory is shown it adds the balls of the
/// runner's level-end box, and it hands out one raw ball at a time. The count is not saved.
/// </summary>
public sealed class IdleBox : Behaviour, ISend
{
    public SceneObject? counter { get; set; }

    public Text3D? text { get; set; }

    public int ballCount { get; private set; }

    public SlotManager? slotManager { get; private set; }

    public Transform? idleCam { get; set; }

    public bool _showedBallOffer { get; private set; }

    public static event Action<int>? OnBallAdd;

    /// <summary>
    /// Only enabled boxes listen, so balls added while none is enabled are not counted.
    /// </summary>
    public static void AddBall(int count) => OnBallAdd?.Invoke(count);

    private int BallCount
    {
        set
        {
            ballCount = value;
            IdleServices.Analytics.ValueChanged(DataTypes.BallCount, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void Start() => slotManager = GetComponentInChildren<SlotManager>(includeInactive: true);

    protected override void OnEnable()
    {
        OnBallAdd += OnOnBallAdd;
        // Adds to what is left: 4 balls in the box and 10 from the runner make 14. Without a
        // GameManager nothing is added.
        BallCount = ballCount + (GameManager.Instance?.levelEndBallCount ?? 0);
        UpdateText();
        CharacterCustomization.OnCharacterChanged += OnCharacterChanged;
        _showedBallOffer = false;
    }

    protected override void OnDisable()
    {
        OnBallAdd -= OnOnBallAdd;
        CharacterCustomization.OnCharacterChanged -= OnCharacterChanged;
    }

    protected override void Update()
    {
        // Copies the camera's rotation each frame so that the counter keeps facing it while the
        // worker turns.
        if (counter is not null && idleCam is not null) counter.Transform.Rotation = idleCam.Rotation;
    }

    private void OnOnBallAdd(int count)
    {
        BallCount = ballCount + count;
        UpdateText();
    }

    private void OnCharacterChanged(Character character)
    {
        // A character without an anchor leaves the box where it was.
        if (character.IdleBoxTransform is not { } anchor) return;
        Transform.SetParent(anchor, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public Transform? GetItemFromSender()
    {
        if (ballCount <= 0) return null;
        var ball = ProductSpawner.Instance?.GetProductFromPool(ProductType.IdleBall);
        // Returning before the count is lowered means no ball is lost when the pool supplies none.
        if (ball is null) return null;
        ball.Transform.SetParent(Transform, worldPositionStays: false);
        ball.Transform.LocalPosition = Vector3.Zero;
        BallCount = ballCount - 1;
        if (ballCount <= 0)
        {
            // The offer is raised at most once per enabling, since OnEnable resets the flag; the
            // done button is forced each time the box runs empty.
            if (!_showedBallOffer)
            {
                if (!EventManager.ShowBallOfferPanel.IsEmpty) EventManager.ShowBallOfferPanel.Invoke();
                _showedBallOffer = true;
            }
            IdleUIController.Instance?.ForceActivateDoneButton();
        }
        UpdateText();
        return ball.Transform;
    }

    private void UpdateText()
    {
        if (text is not null) text.Text = ballCount.ToString(CultureInfo.InvariantCulture);
    }
}
