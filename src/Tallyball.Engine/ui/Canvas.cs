using System.Numerics;

namespace Tallyball.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the scene. Its rectangle is the window, measured in canvas units: the
/// window is scaled from <see cref="ReferenceResolution"/> by matching its width, its height, or a blend
/// (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height, blended in log space so that halving one side and
/// doubling the other cancel out). Canvases with a higher <see cref="SortOrder"/> draw on top and take the
/// pointer first; a canvas below another canvas is part of that canvas's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The resolution the game's layouts are written for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float match = 0.5f;
    private UISystem? system;
    private Vector2 fittedScreen;
    private Vector2 fittedReference;
    private float fittedMatch = float.NaN;

    /// <summary>Draw order among canvases: higher is on top.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Reference resolution must be positive on both axes.");
            referenceResolution = value;
        }
    }

    /// <summary>0 scales by the width, 1 by the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Match must be a number in 0..1.");
            match = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// When set, the match follows the window's shape so that the whole reference rectangle fits inside the window:
    /// by the height in windows wider than the reference, by the width in narrower ones. <see cref="MatchWidthOrHeight"/>
    /// is then ignored.
    /// </summary>
    public bool FitInside { get; set; }

    /// <summary>Window pixels per canvas unit at the current window size.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's own rectangle, created on first use.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Creates a root object holding a canvas.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The scale factor for a window of <paramref name="screen"/> pixels.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (!(screen.X > 0f) || !(screen.Y > 0f)) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
    }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    protected override void OnEnable()
    {
        system = UISystem.Of(GameHost.Current);
        system.Register(this);
    }

    protected override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
    }

    /// <summary>Sizes the canvas rectangle to the window and places it so that world space is window pixels.</summary>
    internal void FitToScreen()
    {
        UpdateSize();
        var screen = fittedScreen;
        float s = ScaleFactor;
        var t = Transform;
        var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        if (t.Position != centre) t.Position = centre;
        var scale = new Vector3(s, s, s);
        if (t.LossyScale != scale) t.LocalScale = t.Parent is null ? scale : scale / t.Parent.LossyScale;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
    }

    /// <summary>Brings the scale factor and the canvas rectangle up to date with the window.</summary>
    internal void UpdateSize()
    {
        var screen = UISystem.Of(GameHost.Current).ScreenSize;
        float wanted = FitInside ? (screen.X * referenceResolution.Y >= screen.Y * referenceResolution.X ? 1f : 0f) : match;
        if (screen == fittedScreen && referenceResolution == fittedReference && wanted == fittedMatch) return;
        fittedScreen = screen;
        fittedReference = referenceResolution;
        fittedMatch = wanted;
        ScaleFactor = ComputeScaleFactor(screen, referenceResolution, wanted);
        RectTransform.DriveAsCanvas(screen / ScaleFactor);
    }
}
