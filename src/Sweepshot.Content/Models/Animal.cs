using Zq.Engine.Core;

namespace Sweepshot.Content.Models;

/// <summary>
/// A built pet: its root (on the ground, facing +z) and its joints. A four-legged animal has four
/// legs and a tail and no wings; a bird has two legs (the front pair) and two wings and no tail.
/// </summary>
public sealed class Animal
{
    public required GameObject Root { get; init; }

    /// <summary>Height to the top of the head, in metres, ears not counted.</summary>
    public required float Height { get; init; }

    public required Transform Body { get; init; }
    public required Transform Head { get; init; }
    public required Transform LegFrontLeft { get; init; }
    public required Transform LegFrontRight { get; init; }
    public Transform? LegBackLeft { get; init; }
    public Transform? LegBackRight { get; init; }
    public Transform? Tail { get; init; }
    public Transform? WingLeft { get; init; }
    public Transform? WingRight { get; init; }
}
