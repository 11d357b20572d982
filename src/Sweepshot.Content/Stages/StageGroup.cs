namespace Sweepshot.Content.Stages;

/// <summary>The material groups of an environment; each is one material the colour sets tint.</summary>
public enum StageGroup
{
    Ground,
    Props,
    Foliage,
    Far,
    Water,
    Glow,
}
