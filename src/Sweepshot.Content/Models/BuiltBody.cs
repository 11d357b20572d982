using Zq.Engine.Core;

namespace Sweepshot.Content.Models;

/// <summary>What every built character has: a root on the ground facing +z, a height and a head to turn.</summary>
public abstract class BuiltBody
{
    public required GameObject Root { get; init; }

    /// <summary>From the ground to the top of the head, in metres, headwear and ears not counted.</summary>
    public required float Height { get; init; }

    public required Transform Head { get; init; }
}
