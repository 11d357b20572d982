using Sweepshot.Localization;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content;

/// <summary>The face plain UI texts fall back on: the game's Japanese face, which has Latin letters too.</summary>
public static class DefaultFont
{
    /// <summary>Loads the face once, unless a default is already set; a missing file gets the other face.</summary>
    public static void Ensure() => Font.Default ??= TextResources.LoadFont(TextResources.JAPANESE_FONT);
}
