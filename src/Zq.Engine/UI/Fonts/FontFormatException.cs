namespace Zq.Engine.UI.Fonts;

/// <summary>A font file that is damaged or uses a layout this reader does not handle.</summary>
public sealed class FontFormatException : Exception
{
    public FontFormatException(string message)
        : base(message)
    {
    }
}
