namespace Zq.Engine.UI.Building;

/// <summary>What a text is for; the theme picks its font, size and colour by role.</summary>
public enum TextRole
{
    Body,
    Title,

    /// <summary>Counters and prices: a font with even digits.</summary>
    Number,

    Caption,
    Button,
}
