/*
 * Gives each generated mesh the string key under which it is registered and later found. The mesh
 * classes put these keys in their MeshDefinition entries, ContentMeshes.Register stores the built
 * meshes under them, and ContentMeshes.Get looks them up by ordinal comparison, so case counts. A
 * key used by two definitions makes Register throw, and a key without a definition makes Get
 * throw.
 */
namespace Tallyball.Scenes.Content;

/// <summary>Library names of the runner's generated meshes; look them up with <see cref="ContentMeshes.Get"/>.</summary>
public static class ContentMeshNames
{
    /// <summary>
    /// The index is a position in PlatformMeshes.StandardOutlines, 0 to 4. It is not checked here:
    /// StandardTop(5) still returns "platform/standard/5/top", and the failure comes only when
    /// ContentMeshes.Get finds no such mesh.
    /// </summary>
    public static string StandardTop(int index) => $"platform/standard/{index}/top";
    public static string StandardBody(int index) => $"platform/standard/{index}/body";
    /// <summary>
    /// Pads and bases are defined for indices 0 to 3, in the order of PlatformMeshes.BouncyNames;
    /// the same index picks the pad's height in BouncyPadHeights.
    /// </summary>
    public static string BouncyPad(int index) => $"platform/bouncy/{index}/pad";
    public static string BouncyBase(int index) => $"platform/bouncy/{index}/base";

    public const string FeverTop = "platform/fever/top";
    public const string FeverBody = "platform/fever/body";
    public const string FeverArrow = "platform/fever/arrow";
    public const string FeverMarker = "fever/marker";
    public const string FeverBeam = "fever/beam";

    public const string CupShell = "cup/shell";
    public const string CupHole = "cup/hole";
    public const string CupPad = "cup/pad";

    public const string FinishPad = "finish/pad";
    public const string FinishArch = "finish/arch";
    public const string FinishBanner = "finish/banner";
    public const string LevelEndPad = "levelend/pad";
    public const string LevelEndBox = "levelend/box";

    public const string ChestKey = "pickup/key";
    public const string Star = "pickup/star";
    public const string Shadow = "fx/shadow";

    public const string SkinDiamond = "skin/diamond";
    public const string SkinPlanet = "skin/planet";
    public const string SkinPlanetRing = "skin/planet-ring";
    public const string SkinCandy = "skin/candy";
    public const string SkinDisco = "skin/disco";
    public const string SkinAngle = "skin/angle";

    public const string TreeTrunk = "scenery/tree-trunk";
    public const string TreeCanopy = "scenery/tree-canopy";
    public const string Pine = "scenery/pine";
    public const string Bush = "scenery/bush";
    public const string Rock = "scenery/rock";
    public const string Hill = "scenery/hill";
    public const string Cloud = "scenery/cloud";
    public const string IslandRock = "scenery/island-rock";
    public const string IslandTop = "scenery/island-top";
    public const string Cactus = "scenery/cactus";
    public const string Mesa = "scenery/mesa";
    public const string PalmTrunk = "scenery/palm-trunk";
    public const string PalmLeaves = "scenery/palm-leaves";
    public const string Crystal = "scenery/crystal";
    public const string Peak = "scenery/peak";
    public const string PeakSnow = "scenery/peak-snow";
    public const string BalloonEnvelope = "scenery/balloon-envelope";
    public const string BalloonBasket = "scenery/balloon-basket";
}
