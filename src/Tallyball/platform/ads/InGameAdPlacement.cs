using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Platform.Ads;

/// <summary>
/// An in-world advert surface of the in-game advertising SDK, known to it by <see cref="Id"/> (scene data). It joins the
/// SDK while enabled, paints the advert it is given on its board, and reports it viewed once it has been on screen for
/// the SDK's view time. Until filled it shows a plain board.
/// </summary>
public sealed class InGameAdPlacement : Behaviour
{
    private float seenFor;
    private IInGameAdSdk? sdk;

    public string Id { get; set; } = "";

    public IInGameAdSdk Sdk
    {
        get => sdk ?? InGameAds.Sdk;
        set => sdk = value;
    }

    /// <summary>The board's face and its band, painted in the advert's colours.</summary>
    public MeshRenderer? board { get; set; }

    public MeshRenderer? band { get; set; }

    public Text3D? headline { get; set; }

    public Text3D? copy { get; set; }

    /// <summary>Seconds on screen before the advert counts as viewed.</summary>
    public float viewSeconds { get; set; } = 1f;

    public InGameAdCreative? Creative { get; private set; }

    public bool Viewed { get; private set; }

    protected override void OnEnable() => Sdk.AddPlacement(this);

    protected override void OnDisable() => Sdk.RemovePlacement(this);

    public void Show(InGameAdCreative creative)
    {
        Creative = creative ?? throw new ArgumentNullException(nameof(creative));
        Viewed = false;
        seenFor = 0f;
        if (board is not null) board.Material = new Material("Advert " + creative.Id, creative.Board) { Unlit = true };
        if (band is not null) band.Material = new Material("Advert band " + creative.Id, creative.Band) { Unlit = true };
        if (headline is not null)
        {
            headline.Text = creative.Headline;
            headline.Color = creative.Ink;
        }
        if (copy is not null)
        {
            copy.Text = creative.Copy;
            // The copy sits on the light band, in the board's colour.
            copy.Color = creative.Board;
            copy.OutlineWidth = 0f;
        }
    }

    protected override void Update()
    {
        if (Viewed || Creative is null || Camera.Main is not { } camera) return;
        if (!OnScreen(camera))
        {
            seenFor = 0f;
            return;
        }
        seenFor += Time.DeltaTime;
        if (seenFor < viewSeconds) return;
        Viewed = true;
        Sdk.ReportViewed(Id);
    }

    private bool OnScreen(Camera camera)
    {
        var p = camera.WorldToScreenPoint(Transform.Position);
        return p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= camera.PixelWidth && p.Y <= camera.PixelHeight;
    }
}
