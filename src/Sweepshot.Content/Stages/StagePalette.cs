using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>
/// One colour set of an environment: the sky from the horizon up, the tint of each material group, the
/// fog that melts the distance into the sky, and the particles in the air.
/// </summary>
public sealed record StagePalette(
    string Name,
    Color[] Sky,
    Color Ground,
    Color Props,
    Color Foliage,
    Color Far,
    Color Water,
    Color Glow,
    StageAmbience Ambience)
{
    /// <summary>The fog colour: the sky just above the horizon.</summary>
    public Color Fog => Sky[Math.Min(1, Sky.Length - 1)];
}
