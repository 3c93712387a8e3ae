namespace Tallyball.Core;

/// <summary>The level-end ball pool as the snake's pool sees it: it takes every loose level-end ball back.</summary>
public interface ILevelEndBallPool
{
    void ReloadScene();
}
