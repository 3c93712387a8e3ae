namespace Tallyball.Core;

/// <summary>The drawing quality the renderer follows: a quality level and the level-of-detail bias.</summary>
public interface IQualitySettings
{
    int QualityLevel { get; set; }

    float LodBias { get; set; }
}
