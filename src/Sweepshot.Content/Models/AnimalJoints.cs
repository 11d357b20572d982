namespace Sweepshot.Content.Models;

/// <summary>The names of a pet's joint nodes, as animation clips address them (see <see cref="FigureJoints"/>).</summary>
public static class AnimalJoints
{
    /// <summary>At the middle of the body; moving it bobs the whole animal.</summary>
    public const string Body = "Body";

    /// <summary>At the neck, on the body's front.</summary>
    public const string Head = "Head";

    /// <summary>A bird's two legs carry these names too.</summary>
    public const string LegFrontLeft = "Leg FL";
    public const string LegFrontRight = "Leg FR";
    public const string LegBackLeft = "Leg BL";
    public const string LegBackRight = "Leg BR";
    public const string Tail = "Tail";
    public const string WingLeft = "Wing L";
    public const string WingRight = "Wing R";
}
