/*
 * Shows rewards through GetMenu's static calls and follows them from the opening flash through
 * STATE.SHOWING to a usable OK button. Host frames drive the sequence, so tests wait on state or
 * okUsable before they read the icon or press OK. Side effects are checked too: the equipped
 * weapon, the wording of the title, the sway of the model and the scene's main light.
 */
using System.Numerics;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;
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
        // The model already exists during the flash but stays inactive until the state reaches
        // SHOWING.
        Assert.False(Menu.modelIconObject!.ActiveSelf);
        Assert.Equal("×30", Menu.m_tlItemNum!.Value);

        Assert.InRange(FramesUntil(() => Menu.state == GetMenu.STATE.SHOWING), 20, 30);
        Assert.True(Menu.modelIconObject.ActiveSelf);
        // OK is still unusable after 44 frames and must become usable within the next 10, so the
        // button's fade ends between frames 45 and 54.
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
        // The table is installed and given a frame before the save data is checked, reset, loaded
        // and post-loaded; only then is the equipped index read.
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        ISaveData weapons = new SDWeapon();
        weapons.CheckLoadData();
        weapons.Reset();
        weapons.Load();
        weapons.PostLoad();
        var before = GRWeapon.GetEquipIndex();
        // Picks a weapon that is not the equipped one, so that equipping it shows as a change of
        // index.
        var won = before == 5 ? 6 : 5;

        GetMenu.ShowWeaponGet(won);
        Assert.True(FramesUntil(() => Menu.okUsable) > 0);
        Assert.Equal(before, GRWeapon.GetEquipIndex());
        // The label ends in the last three characters of the enum name: WEAPON_101 would give
        // TL_WEAPON_NAME_101.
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
        // Forty frames let the icon's pop come to rest at 1.5 times its size.
        Host.Run(40);
        Assert.Null(Menu.modelIconObject);
        Assert.Equal(icon, Menu.iconName);
        Assert.Equal(1.5f, Menu.m_img2DIcon!.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(LanguageCode.en_us)]
    [InlineData(LanguageCode.ja)]
    public void TheTitleNamesTheKindOfRewardSoCoinsAndBuffsAreNotCalledNew(LanguageCode language)
    {
        TextDatabaseManager.ChangeLaunguage(language, true);
        (GetMenu.TYPE type, Action show)[] rewards =
        [
            (GetMenu.TYPE.WEAPON, static () => GetMenu.ShowWeaponGet(5)),
            (GetMenu.TYPE.COIN, static () => GetMenu.ShowCoinGet(30)),
            (GetMenu.TYPE.PLAYER, static () => GetMenu.ShowPlayerGet(1)),
            (GetMenu.TYPE.BUFF, static () => GetMenu.ShowBuffGet(BuffType.StageBonus, 3)),
            (GetMenu.TYPE.PET, static () => GetMenu.ShowPetGet(0)),
        ];
        var titles = new Dictionary<GetMenu.TYPE, string>();
        foreach (var (type, show) in rewards)
        {
            // The rewards are shown one after another without pressing OK, so each call must
            // replace the title of the one before; two frames let it settle.
            show();
            Host.Run(2);
            var label = Menu.m_tlTitle!.label!;
            // The enum value is the index into TITLE_LABELS, so the array must keep the order of
            // TYPE.
            Assert.Equal(GetMenu.TITLE_LABELS[(int)type], label);
            Assert.True(TextDatabaseManager.HasText(label), label);
            titles[type] = Menu.m_tlTitle.Value;
        }

        // Five kinds must give five different texts, which catches two labels translated alike.
        Assert.Equal(rewards.Length, titles.Values.Distinct().Count());
        var newItem = TextDatabaseManager.GetText("TL_GET_TITLE");
        Assert.NotEqual(newItem, titles[GetMenu.TYPE.COIN]);
        Assert.NotEqual(newItem, titles[GetMenu.TYPE.BUFF]);
    }

    [Theory]
    [InlineData(WeaponType.WEAPON_101)]
    [InlineData(WeaponType.WEAPON_401)]
    public void AWonWeaponKeepsSwayingWithoutEverPointingItsBarrelAtTheCamera(WeaponType weapon)
    {
        GetMenu.ShowWeaponGet(weapon);
        Assert.True(FramesUntil(() => Menu.state == GetMenu.STATE.SHOWING) > 0);
        var model = Menu.modelIconObject!.Transform;
        // The gun is built along its own forward axis, its barrel ahead.
        var gun = model.Find("Gun")!;
        // The camera is looked up from the model's grandparent, so the test depends on how the
        // menu nests its model.
        var camera = model.Parent!.Parent!.GameObject.GetComponentInChildren<Camera>()!.Transform.Forward;

        // How squarely the barrel points along the line of sight: 1 is end-on, 0 is side-on.
        var endOn = new List<float>();
        // 480 frames, eight seconds at 60 a second, to take in the sway's extremes.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            Host.StepFrame();
            // The absolute value treats a barrel pointing away from the camera like one pointing
            // at it.
            endOn.Add(MathF.Abs(Vector3.Dot(gun.Forward, camera)));
        }

        // A dot product of 0.75 is an angle of about 41 degrees, so the barrel must stay further
        // than that from the line of sight. The second check keeps a model that stands still from
        // passing.
        Assert.True(endOn.Max() < 0.75f, $"the barrel came within {MathF.Acos(endOn.Max()) * 180f / MathF.PI:0} degrees of the line of sight");
        Assert.True(endOn.Max() - endOn.Min() > 0.4f, "the weapon hardly moves");
    }

    [Fact]
    public void TheRewardIsLitAlongTheMenusLightEvenOverAStageThatBringsASunOfItsOwn()
    {
        var party = new GameObject("Party Sun").AddComponent<DirectionalLight>();
        party.Transform.EulerAngles = new Vector3(48f, 200f, 0f);
        var rendering = Zq.Engine.Core.World.Current.Rendering;
        // A bare transform turned to the menu's light angles supplies the forward direction that
        // the main light is compared with.
        var wanted = new GameObject("Wanted").Transform;
        wanted.EulerAngles = Menu.m_lightAngles;

        GetMenu.ShowCoinGet(30);
        Assert.True(FramesUntil(() => Menu.state == GetMenu.STATE.SHOWING) > 0);
        var lit = rendering.MainLight!;
        Assert.NotSame(party, lit);
        Assert.True(Vector3.Distance(wanted.Forward, lit.Transform.Forward) < 1e-3f);

        Assert.True(FramesUntil(() => Menu.okUsable) > 0);
        Menu.OnOkButton();
        // Zero is accepted here, since the menu may already be hidden when the wait begins.
        Assert.True(FramesUntil(() => Menu.IsHide()) >= 0);
        // Closing the menu must hand the main light back to the stage's own sun.
        Assert.Same(party, rendering.MainLight);
    }
}
