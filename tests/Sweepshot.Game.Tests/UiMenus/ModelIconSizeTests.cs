/*
 * Compares the first weapon, player and pet template's icon with the picture in the weapon details
 * menu, by width in pixels. The picture is measured in canvas units, so it is scaled as on a 1080
 * by 1920 screen first.
 */
using Sweepshot.Content.Menus;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Weapon;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class ModelIconSizeTests : MenuTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AModelIconHasAtLeastThePixelsOfTheWeaponDetailsPictureOnAFullHdPortraitScreen(int kind)
    {
        var templates = kind switch
        {
            0 => MenuDatabaseManager.s_weaponTemplateNames,
            1 => MenuDatabaseManager.s_playerTemplateNames,
            _ => MenuDatabaseManager.s_petTemplateNames,
        };
        var name = MenuSet.IconNameOf(templates[0]);
        var icon = IconDatabaseManager.GetIcon(name);
        Assert.NotNull(icon);
        var detail = MenuDatabaseManager.InstanceMenu(nameof(WeaponDetailMenu))!.GetComponent<WeaponDetailMenu>()!;
        var pictureUnits = detail.m_imgIcon!.RectTransform.SizeDelta.Y;
        var scaler = detail.GetComponent<CanvasScaler>()!;
        // Canvas units times this scale give screen pixels, which is the unit the icon region is
        // measured in.
        var scale = CanvasScaler.ScaleFor(scaler.ReferenceResolution, scaler.MatchWidthOrHeight, 1080f, 1920f);

        Assert.True(icon!.Region.Width >= pictureUnits * scale, $"{name} is {icon.Region.Width} pixels for {pictureUnits * scale}");
        // The exact width is pinned too, so a changed ModelIconPixels must still pass the lower
        // bound above.
        Assert.Equal(MenuSet.ModelIconPixels, (int)icon.Region.Width);
    }
}
