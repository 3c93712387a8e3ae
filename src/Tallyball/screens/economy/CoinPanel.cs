using System.Numerics;
using QF_UIPack.Scripts.Abstracts;

namespace QF_UIPack.Scripts.Concretes;

// Skeleton: the owner of this folder fills it in.
public sealed class CoinPanel : BaseUI
{
    public static event Action<bool>? OnCoinPanelActivate;
    public static void InvokeOnCoinPanelActivate(bool value) => OnCoinPanelActivate?.Invoke(value);
    public void SetCoinText(int value) => throw new NotImplementedException();
    public void AddCoin(int value) => throw new NotImplementedException();
    public Vector3 ScreenToWorldPos() => throw new NotImplementedException();
    public void DoMoveStar(Vector3 position, Action<int>? onCompleted) => throw new NotImplementedException();
}
