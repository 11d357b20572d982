/*
 * Checks the pictures that the language button and tutorial pages look up by name. The icon tests
 * read texture pixels directly, through At for single points, while the last test opens the option
 * menu and compares its sprite name with the stored language.
 */
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class SmallMenuIconTests : MenuTest
{
    /// <summary>
    /// Takes fractions from 0 to 1 and scales them by size minus one, so 1 still lands on the last
    /// pixel; on a texture 101 wide, 0.5 gives column 50.
    /// </summary>
    private static Color32 At(Sprite sprite, float u, float v)
    {
        var texture = sprite.Texture;
        return texture.Pixels[(int)(v * (texture.Height - 1)) * texture.Width + (int)(u * (texture.Width - 1))];
    }

    [Theory]
    [InlineData("language_ja")]
    [InlineData("language_en")]
    [InlineData("img_tutorial_001")]
    [InlineData("img_tutorial_002")]
    [InlineData("img_tutorial_003")]
    [InlineData("img_tutorial_004")]
    public void EveryFlagAndTutorialPictureIsPaintedAsAWidePictureOfSeveralColours(string name)
    {
        var sprite = IconDatabaseManager.GetIcon(name);

        Assert.NotNull(sprite);
        Assert.True(sprite!.Texture.Width > sprite.Texture.Height);
        // Dividing by 32 sorts each channel into eight bands, so 240 and 255 both fall in band 7
        // and slight shading doesn't count as another colour.
        var colours = sprite.Texture.Pixels.Where(static p => p.A == 255).Select(static p => (p.R / 32, p.G / 32, p.B / 32)).Distinct().Count();
        Assert.True(colours >= 3, $"{name} has {colours} colours");
    }

    [Fact]
    public void TheJapaneseFlagIsARedDiscOnWhite()
    {
        var flag = IconDatabaseManager.GetIcon("language_ja")!;

        var centre = At(flag, 0.5f, 0.5f);
        var field = At(flag, 0.12f, 0.2f);
        Assert.True(centre.R > 180 && centre.G < 60 && centre.B < 80, $"centre {centre}");
        Assert.True(field.R > 240 && field.G > 240 && field.B > 240, $"field {field}");
    }

    [Theory]
    [InlineData(LanguageCode.ja, "language_ja")]
    [InlineData(LanguageCode.en_us, "language_en")]
    public void TheOptionMenusLanguageButtonShowsTheStoredLanguagesFlag(LanguageCode code, string flag)
    {
        GRInventory.languageCode = code;
        OptionMenu.Show(true, null);
        Host.Run(3);

        var image = OptionMenu.instance!.m_imgLanguage!;
        Assert.Equal(flag, image.Sprite!.Name);
        Assert.True(image.GameObject.ActiveInHierarchy);
    }
}
