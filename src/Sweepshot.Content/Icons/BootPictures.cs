using Zq.Engine.Rendering;

namespace Sweepshot.Content.Icons;

/// <summary>The boot cover's own pictures: the game's icon and the loading arc.</summary>
internal sealed record BootPictures(Texture2D Icon, Texture2D LoadingArc)
{
    public static BootPictures Paint() => new(BootArt.CreateIcon(), BootArt.CreateLoadingArc());
}
