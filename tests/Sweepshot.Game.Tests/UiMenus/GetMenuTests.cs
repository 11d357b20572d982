using Sweepshot.Data;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Reward;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class GetMenuTests : MenuTest
{
    private static GetMenu Menu => GetMenu.instance!;

    [Fact]
    public void ACoinRewardFlashesWhiteShowsItsModelAndTakesOkOnlyOnceTheButtonHasFadedIn()
    {
        GetMenu.ShowCoinGet(30);
        Host.StepFrame();
        Assert.True(ScreenFader.IsFadeOut());
        Assert.False(Menu.modelIconObject!.ActiveSelf);
        Assert.Equal("×30", Menu.m_tlItemNum!.Value);

        Assert.InRange(FramesUntil(() => Menu.state == GetMenu.STATE.SHOWING), 20, 30);
        Assert.True(Menu.modelIconObject.ActiveSelf);
        Host.Run(44);
        Assert.False(Menu.okUsable);
        Assert.True(FramesUntil(() => Menu.okUsable, 10) > 0);

        var yaw = Menu.modelIconObject.Transform.LocalEulerAngles.Y;
        Host.StepFrame();
        Assert.Equal(yaw + 2f, Menu.modelIconObject.Transform.LocalEulerAngles.Y, 2);

        Menu.OnOkButton();
        Host.StepFrame();
        Assert.True(Menu.IsHide());
        Assert.Null(Menu.modelIconObject);
    }

    [Fact]
    public void AWonWeaponIsEquippedOnlyWhenOkIsPressed()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        ISaveData weapons = new SDWeapon();
        weapons.CheckLoadData();
        weapons.Reset();
        weapons.Load();
        weapons.PostLoad();
        var before = GRWeapon.GetEquipIndex();
        var won = before == 5 ? 6 : 5;

        GetMenu.ShowWeaponGet(won);
        Assert.True(FramesUntil(() => Menu.okUsable) > 0);
        Assert.Equal(before, GRWeapon.GetEquipIndex());
        Assert.Equal("TL_WEAPON_NAME_" + ((WeaponType)won).ToString()[^3..], Menu.m_tlItemNum!.label);

        Menu.OnOkButton();
        Assert.Equal(won, GRWeapon.GetEquipIndex());
        Assert.False(GRWeapon.GetAccessor(before)!.isEquip);
    }

    [Theory]
    [InlineData(BuffType.ReflectArmor, "img_icon_item_001_l")]
    [InlineData(BuffType.CoinBonus, "img_icon_item_002_l")]
    [InlineData(BuffType.EnemyBonus, "img_icon_item_004_l")]
    public void ABuffRewardPopsItsLargeIconInsteadOfAModel(BuffType buff, string icon)
    {
        GetMenu.ShowBuffGet(buff, 2);
        Assert.True(FramesUntil(() => Menu.state == GetMenu.STATE.SHOWING) > 0);
        Host.Run(40);
        Assert.Null(Menu.modelIconObject);
        Assert.Equal(icon, Menu.iconName);
        Assert.Equal(1.5f, Menu.m_img2DIcon!.Transform.LocalScale.X, 2);
    }
}
