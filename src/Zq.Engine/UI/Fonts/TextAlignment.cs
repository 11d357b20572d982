/*
 * Selects the rectangle edge or centre each line is aligned to by TextLayout.Align.
 */
namespace Zq.Engine.UI.Fonts;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
