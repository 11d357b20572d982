namespace Sweepshot.Localization;

/// <summary>One row of a text table: the label, the fonts its text needs, and the text itself.</summary>
public sealed class TextData
{
    public string label = string.Empty;

    /// <summary>Names of the fonts this row's text is drawn with.</summary>
    public string[] fonts = [];

    /// <summary>The text; may hold "{0}", "{1}", ... placeholders and line breaks.</summary>
    public string text = string.Empty;
}
