/*
 * Gathers light, sky and fog values in the constructor, with a default for whatever the scene
 * lacks, so that Apply can send the same set to each shader it is given. FogAmount answers on the
 * CPU by asking the environment itself.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Rendering;

/// <summary>Sun, sky and fog of a frame, read once from the scene (or the defaults when it has none) and handed to every shader.</summary>
internal readonly struct FrameLighting
{
    private static readonly SkyGradient DefaultSky = new(new Color(0.35f, 0.62f, 0.95f), new Color(0.82f, 0.9f, 1f), new Color(0.95f, 0.9f, 0.85f));

    public FrameLighting(RenderWorld world)
    {
        var env = world.Environment;
        var light = world.MainLight;
        // Set before FogColor, which falls back to this sky's horizon colour.
        Sky = env?.Sky ?? DefaultSky;
        Ambient = Rgb(env?.AmbientColor ?? new Color(0.45f, 0.5f, 0.6f));
        LightDirection = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)) : Vector3.Normalize(light.Direction);
        LightColor = light is null ? new Vector3(1f, 0.96f, 0.9f) : Rgb(light.Color) * light.Intensity;
        FogColor = Rgb(env?.FogColor ?? Sky.Horizon);
        FogFromSky = env?.FogFromSky ?? true;
        Environment = env;
        // 0 turns fog off, 1 is linear, 2 exponential and 3 any other mode. A scene with no
        // environment gets 0, in line with FogAmount returning 0.
        float mode = env is null || !env.FogEnabled ? 0f : env.FogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        FogParams = new Vector4(mode, env?.FogStart ?? 0f, env?.FogEnd ?? 1f, env?.FogDensity ?? 0f);
    }

    public SkyGradient Sky { get; }
    public Vector3 Ambient { get; }
    public Vector3 LightDirection { get; }
    public Vector3 LightColor { get; }
    public Vector3 FogColor { get; }
    public bool FogFromSky { get; }
    public Vector4 FogParams { get; }
    public RenderEnvironment? Environment { get; }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>How much fog hides a point at <paramref name="distance"/>, as the shaders compute it.</summary>
    public float FogAmount(float distance) => Environment?.FogAmount(distance) ?? 0f;

    /// <summary>
    /// Uniform values belong to one shader program, so each program that reads these names needs
    /// its own call, and another when the camera or lighting changes. The sky flag goes over as an
    /// int, 1 or 0.
    /// </summary>
    public void Apply(ShaderProgram shader, in FrameView view)
    {
        shader.Set("viewPos", view.Position);
        shader.Set("lightDir", LightDirection);
        shader.Set("lightColor", LightColor);
        shader.Set("ambient", Ambient);
        shader.Set("skyTop", Rgb(Sky.Top));
        shader.Set("skyHorizon", Rgb(Sky.Horizon));
        shader.Set("skyBottom", Rgb(Sky.Bottom));
        shader.Set("fogColor", FogColor);
        shader.Set("fogParams", FogParams);
        shader.Set("fogFromSky", FogFromSky ? 1 : 0);
        shader.Set("screenSize", new Vector2(view.Width, view.Height));
    }
}
