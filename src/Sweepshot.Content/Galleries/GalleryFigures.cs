namespace Sweepshot.Content.Galleries;

/// <summary>The characters of the combat gallery.</summary>
internal static class GalleryFigures
{
    public static void Place(CombatGalleryDirector _director)
    {
        _ = _director;
    }
}
