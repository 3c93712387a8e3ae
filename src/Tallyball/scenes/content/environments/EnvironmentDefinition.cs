using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// One look of the runner: sky, fog, sun and ambient light, a palette, the scenery strewn around the track and the
/// icon the start screen shows for it.
/// </summary>
public sealed class EnvironmentDefinition
{
    internal EnvironmentDefinition(int id, string name, SkyGradient sky, EnvironmentPalette palette, IconPicture icon, IReadOnlyList<SceneryRule> rules)
    {
        Id = id;
        Name = name;
        Sky = sky;
        Palette = palette;
        Icon = icon;
        Rules = rules;
        FogColor = sky.Horizon;
        SceneryTemplate = new Prefab($"{name} Scenery", root => BuildScenery(root, SceneryArea.Default));
    }

    public int Id { get; }

    public string Name { get; }

    public SkyGradient Sky { get; }

    public bool FogEnabled { get; init; } = true;

    public Color FogColor { get; init; }

    public FogMode FogMode { get; init; } = FogMode.Linear;

    public float FogDensity { get; init; } = 0.02f;

    public float FogStart { get; init; } = 24f;

    public float FogEnd { get; init; } = 85f;

    public Color Ambient { get; init; } = new(0.5f, 0.52f, 0.62f);

    public Color LightColor { get; init; } = new(1f, 0.96f, 0.9f);

    public float LightIntensity { get; init; } = 1.05f;

    /// <summary>Local Euler angles of the sun's object; it shines along its +Z.</summary>
    public Vector3 LightEuler { get; init; } = new(52f, -30f, 0f);

    public EnvironmentPalette Palette { get; }

    public IconPicture Icon { get; }

    /// <summary>Height of the floor below the track axis; null floor for environments that float in the sky.</summary>
    public float FloorHeight { get; init; } = -9f;

    public Material? Floor { get; init; }

    /// <summary>
    /// The top and body colours the default tiles take here, where their own blue would melt into the floor (water,
    /// snow); null keeps the skin's colours.
    /// </summary>
    public (Color Top, Color Body)? DefaultTile { get; init; }

    internal IReadOnlyList<SceneryRule> Rules { get; }

    /// <summary>The scenery of <see cref="SceneryArea.Default"/> as a template, for a scene that instantiates it.</summary>
    public Prefab SceneryTemplate { get; }

    /// <summary>Sets sky, ambient light and fog on <paramref name="environment"/>, and the sun when one is given.</summary>
    public void Apply(RenderEnvironment environment, Light? sun = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        environment.Sky = Sky;
        environment.AmbientColor = Ambient;
        environment.FogEnabled = FogEnabled;
        environment.FogColor = FogColor;
        environment.FogFromSky = true;
        environment.FogMode = FogMode;
        environment.FogDensity = FogDensity;
        environment.FogStart = FogStart;
        environment.FogEnd = FogEnd;
        if (sun is null) return;
        sun.Color = LightColor;
        sun.Intensity = LightIntensity;
        sun.Transform.LocalEulerAngles = LightEuler;
    }

    /// <summary>Lays this environment's scenery along <paramref name="area"/> under <paramref name="parent"/>; the same area always gives the same layout.</summary>
    public SceneObject BuildScenery(SceneObject parent, SceneryArea area) => SceneryLayout.Build(parent, this, area);

    public override string ToString() => $"Environment {Id} {Name}";
}
