namespace Zq.Engine.UI.Building;

/// <summary>The kinds of button a theme dresses.</summary>
public enum ButtonStyle
{
    /// <summary>The main, positive action (start, claim, confirm).</summary>
    Positive,

    /// <summary>Spending coins or money.</summary>
    Purchase,

    /// <summary>The second choice of a dialog: outlined on the panel.</summary>
    Secondary,

    /// <summary>Small round buttons of bars and rows (settings, close).</summary>
    Neutral,
}
