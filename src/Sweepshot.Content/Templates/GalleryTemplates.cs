using Sweepshot.Content.Galleries;

namespace Sweepshot.Content.Templates;

/// <summary>The props the engine gallery bakes into icons, registered like every other template.</summary>
public static class GalleryTemplates
{
    public static readonly TemplateTable Table = new("gallery", "Gallery", () =>
    [
        new("GalleryBarrel", () => GalleryModels.Barrel("GalleryBarrel")),
        new("GalleryCrate", () => GalleryModels.Crate("GalleryCrate")),
        new("GalleryCoin", () => GalleryModels.Coin("GalleryCoin")),
        new("GalleryGift", () => GalleryModels.Gift("GalleryGift")),
    ]);
}
