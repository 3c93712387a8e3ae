using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace QF.Base;

/// <summary>A visual environment: sky, fog, the start screen's icon and the scenery.</summary>
public sealed record Environment(SkyGradient SkyBox, Color fogColor, bool fogEnabled, string sprite, Prefab? environmentObj);
