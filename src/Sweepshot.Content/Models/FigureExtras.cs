namespace Sweepshot.Content.Models;

/// <summary>Small additions to a figure's body; combine them freely.</summary>
[Flags]
public enum FigureExtras
{
    None = 0,
    Tie = 1,
    Belt = 2,
    Backpack = 4,
    ShoulderPads = 8,
}
