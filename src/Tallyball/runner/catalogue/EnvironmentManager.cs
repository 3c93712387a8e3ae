/*
 * Picks the environment for the stored level each time it is enabled and applies its sky, fog and
 * scenery to the scene. EnvironmentCadence turns the level ID and the list size into an index. A
 * bonus level replaces only the sky.
 */
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;

namespace QF.Base;

public sealed class EnvironmentManager : Behaviour
{
    public List<Environment> allEnvironments { get; set; } = new();

    public Environment? currentEnv { get; private set; }

    public SkyGradient? bonusSkyBox { get; set; }

    public int environmentID { get; private set; }

    // The scene's sky and fog; one is added when the scene has none.
    public RenderEnvironment? renderEnvironment { get; set; }

    public SceneObject? scenery { get; private set; }

    protected override void OnEnable()
    {
        if (allEnvironments.Count == 0) return;
        environmentID = EnvironmentCadence.Next(PlayerProgression.GetLevelID(), allEnvironments.Count);
        var env = allEnvironments[environmentID];
        currentEnv = env;
        // An assigned component wins, then one on this object; a new one is added last.
        var render = renderEnvironment ??= GetComponent<RenderEnvironment>() ?? SceneObject.AddComponent<RenderEnvironment>();
        if (AddressableManager.Instance is { isBonusLevel: true })
        {
            if (bonusSkyBox is { } bonus) render.Sky = bonus;
            // Leaves before the fog and scenery steps, so a bonus level keeps the scene's fog and
            // gets no scenery here; currentEnv is already set.
            return;
        }
        render.Sky = env.SkyBox;
        render.FogColor = env.fogColor;
        render.FogEnabled = env.fogEnabled;
        // Existing scenery is kept when the component is enabled again, which avoids a second
        // copy.
        if (scenery == null && env.environmentObj is { } template) scenery = template.Instantiate();
    }
}
