namespace Tallyball.Runner;

/// <summary>A star that flies to the coin counter when asked (the bonus level's star implements it).</summary>
public interface IFlyingStar
{
    void Animation();
}
