namespace Sweepshot.Content.Stages;

/// <summary>The kind of drifting particles that fill the air of a colour set.</summary>
public enum StageAmbience
{
    Dust,
    Leaves,
    Fireflies,
    Snow,
}
