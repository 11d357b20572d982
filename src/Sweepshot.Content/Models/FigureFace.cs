namespace Sweepshot.Content.Models;

/// <summary>What a figure shows of a face: never more than a visor, two dots or dark glasses.</summary>
public enum FigureFace
{
    Visor,
    Dots,
    Shades,
}
