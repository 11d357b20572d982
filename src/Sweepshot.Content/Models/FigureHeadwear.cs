namespace Sweepshot.Content.Models;

/// <summary>What sits on a figure's head.</summary>
public enum FigureHeadwear
{
    None,
    Hair,
    Cap,
    Helmet,
    Beret,
}
