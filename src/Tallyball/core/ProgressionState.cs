/*
 * Holds the level and coin count in one GameState and passes changes to UpdateData; loading and
 * coin updates also publish it.
 */
using Quillfen.Data;

namespace Tallyball.Core;

public sealed class ProgressionState : SubjectBase<GameState>
{
    public GameState gameState = new();

    protected override void OnLoadComplete()
    {
        gameState = GetData();
        PubSub.Publish(gameState);
    }

    protected override void ZeroizeData() => UpdateData(gameState);

    public void UpdateCoin(int coin)
    {
        gameState.coin = coin;
        UpdateData(gameState);
        PubSub.Publish(gameState);
    }

    public void UpdateLevel(GameState newState)
    {
        // Only the level is copied, so newState.coin is ignored.
        gameState.level = newState.level;
        UpdateData(gameState);
    }
}
