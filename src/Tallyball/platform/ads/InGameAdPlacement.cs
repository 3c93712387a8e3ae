using Tallyball.Engine;

namespace Tallyball.Platform.Ads;

/// <summary>An in-world advert surface of the in-game advertising SDK, known to it by <see cref="Id"/> (scene data).</summary>
public sealed class InGameAdPlacement : Behaviour
{
    public string Id { get; set; } = "";
}
