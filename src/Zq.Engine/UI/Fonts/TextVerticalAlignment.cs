/*
 * Selects where TextLayout.Align puts the whole text block between top and bottom.
 */
namespace Zq.Engine.UI.Fonts;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
