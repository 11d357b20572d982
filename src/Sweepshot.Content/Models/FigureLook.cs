using Zq.Engine.Core;

namespace Sweepshot.Content.Models;

/// <summary>
/// How a figure looks: its colours, its proportions and what it wears. The defaults make the agent
/// in a dark suit with a teal visor; change only what differs, e.g.
/// <c>new FigureLook { Suit = khaki, Face = FigureFace.Dots, Headwear = FigureHeadwear.Cap }</c>.
/// </summary>
public sealed record FigureLook
{
    /// <summary>Torso and arms.</summary>
    public Color Suit { get; init; } = new(0.15f, 0.2f, 0.3f);

    /// <summary>Legs; the suit's colour when not set.</summary>
    public Color? Trousers { get; init; }

    public Color Skin { get; init; } = new(0.95f, 0.8f, 0.67f);

    /// <summary>The one bright colour: visor, tie, belt buckle, shoulder pads, the cap's band.</summary>
    public Color Accent { get; init; } = new(0.1f, 0.7f, 0.68f);

    public Color Shoes { get; init; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Hair, cap, helmet or beret.</summary>
    public Color Headwear { get; init; } = new(0.2f, 0.14f, 0.1f);

    /// <summary>Height from the soles to the top of the head, in metres; the head is a 3.5th of it.</summary>
    public float Height { get; init; } = 1.75f;

    /// <summary>Breadth of the body and limbs against an ordinary build (1); the boss is broader.</summary>
    public float Build { get; init; } = 1f;

    /// <summary>Size of the head against its ordinary size (1), for a more or less childlike look.</summary>
    public float HeadSize { get; init; } = 1f;

    public FigureFace Face { get; init; } = FigureFace.Visor;

    public FigureHeadwear Hat { get; init; } = FigureHeadwear.Hair;

    public FigureExtras Extras { get; init; } = FigureExtras.Tie;

    /// <summary>A soft dark disc on the ground under the figure.</summary>
    public bool Shadow { get; init; } = true;
}
