namespace Tallyball.Engine.Rendering;

/// <summary>
/// Everything that is drawn, heard as animation or simulated as particles, registered by the components
/// themselves while they are enabled. A host gets one on first use; renderers walk its spans each frame
/// without allocating. Animators and particles advance in the host's animation slot (after routines and
/// tweens, before <c>LateUpdate</c>), so they run headless too.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly DrawList<MeshRenderer> meshes = new();
    private readonly DrawList<Text3D> texts = new();
    private readonly DrawList<ParticleBurst> particles = new();
    private readonly DrawList<Camera> cameras = new();
    private readonly DrawList<Light> lights = new();
    private readonly DrawList<RenderEnvironment> environments = new();
    private readonly DrawList<Animator> animators = new();
    private int screenWidth = 540;
    private int screenHeight = 960;

    /// <summary>The world of the running host, or null when no host runs or nothing has registered yet.</summary>
    public static RenderWorld? Current => GameHost.Current?.GetSystem<RenderWorld>();

    /// <summary>The world of <paramref name="host"/>, added to it on first use.</summary>
    public static RenderWorld For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetSystem<RenderWorld>() ?? host.AddSystem(new RenderWorld());
    }

    internal static RenderWorld Require() => For(GameHost.Require());

    /// <summary>Pixel width of the view the cameras project to; the host sets it when the window changes.</summary>
    public int ScreenWidth => screenWidth;

    public int ScreenHeight => screenHeight;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, not {width} x {height}.");
        screenWidth = width;
        screenHeight = height;
    }

    public ReadOnlySpan<MeshRenderer> MeshRenderers => meshes.Span;
    public ReadOnlySpan<Text3D> Texts => texts.Span;
    public ReadOnlySpan<ParticleBurst> ParticleBursts => particles.Span;
    public ReadOnlySpan<Camera> Cameras => cameras.Span;
    public ReadOnlySpan<Light> Lights => lights.Span;
    public ReadOnlySpan<Animator> Animators => animators.Span;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (var c in cameras.Span)
            {
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                any ??= c;
            }
            return any;
        }
    }

    /// <summary>The first enabled light; the scene's sun.</summary>
    public Light? MainLight => lights.Count > 0 ? lights.Span[0] : null;

    /// <summary>The most recently enabled environment, or null for the renderer's defaults.</summary>
    public RenderEnvironment? Environment => environments.Count > 0 ? environments.Span[^1] : null;

    internal void Add(MeshRenderer r) => meshes.Add(r);
    internal void Remove(MeshRenderer r) => meshes.Remove(r);
    internal void Add(Text3D t) => texts.Add(t);
    internal void Remove(Text3D t) => texts.Remove(t);
    internal void Add(ParticleBurst p) => particles.Add(p);
    internal void Remove(ParticleBurst p) => particles.Remove(p);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);

    internal void Add(RenderEnvironment e)
    {
        // Latest enabled wins, so a scene's environment replaces the one before it.
        environments.Remove(e);
        environments.Add(e);
    }

    internal void Remove(RenderEnvironment e) => environments.Remove(e);

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        // An animator's event may disable another; walk by index and re-read the count.
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators.Span[i];
            a.Advance(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);
        }
        foreach (var p in particles.Span) p.Simulate(deltaTime);
    }
}
