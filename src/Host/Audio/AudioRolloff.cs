namespace Citywing.Host.Audio;

/// <summary>How a 3-D source fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance: full volume up to the minimum distance, then min / d, held from the maximum on.</summary>
    Logarithmic,

    /// <summary>A straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}
