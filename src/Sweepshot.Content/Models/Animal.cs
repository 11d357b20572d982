using Zq.Engine.Core;

namespace Sweepshot.Content.Models;

/// <summary>
/// A built pet and its joints (see <see cref="AnimalJoints"/>). A four-legged animal has four legs
/// and a tail and no wings; a bird has two legs (the front pair) and two wings and no tail.
/// </summary>
public sealed class Animal : BuiltBody
{
    public required Transform Body { get; init; }
    public Transform? Tail { get; init; }
    public Transform? WingLeft { get; init; }
    public Transform? WingRight { get; init; }
    public Transform? LegBackLeft { get; init; }
    public Transform? LegBackRight { get; init; }
    public required Transform LegFrontLeft { get; init; }
    public required Transform LegFrontRight { get; init; }
}
