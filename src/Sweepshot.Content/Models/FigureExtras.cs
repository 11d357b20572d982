namespace Sweepshot.Content.Models;

/// <summary>Small additions to a figure's body; combine them freely.</summary>
[Flags]
public enum FigureExtras
{
    None = 0,
    Tie = 1 << 0,
    Belt = 1 << 1,
    Backpack = 1 << 2,
    ShoulderPads = 1 << 3,
}
