using QF.Base;
using Quillfen.Data;
using Tallyball.Engine.Input;
using Tallyball.Idle;

namespace Idle.Money;

/// <summary>
/// The idle balance: earnings arrive through the hub's <c>AddMoney</c>, payments call <see cref="AddMoney"/> with a
/// negative amount, and every change is saved and published through the idle state. The balance stops at the int
/// limits instead of wrapping.
/// </summary>
public sealed class MoneyController : Utilities.Singleton<MoneyController>
{
    public const int DeveloperMoneyPerFrame = 10000;

    private int money;

    public int Money => money;

    protected override void OnEnable()
    {
        EventManager.IdleStateEvent += OnIdleState;
        EventManager.OnAddMoney += AddMoney;
    }

    protected override void OnDisable()
    {
        EventManager.IdleStateEvent -= OnIdleState;
        EventManager.OnAddMoney -= AddMoney;
    }

    private void OnIdleState(IdleState state) => money = state.money;

    public void AddMoney(int amount)
    {
        money = IdleRules.Add(money, amount);
        IdleStateSaver.Instance?.UpdateMoney(money);
    }

    protected override void Update()
    {
        if (Input.GetKey(KeyCode.P)) EventManager.Instance?.AddMoney(DeveloperMoneyPerFrame);
    }
}
