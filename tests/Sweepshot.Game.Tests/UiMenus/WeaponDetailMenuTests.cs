/*
 * Exercises the weapon detail screen: its bars and level marks, the level-up button with its price
 * and its block time, and the way in from the shop. The constructor loads the data tables and a
 * fresh progress, then each menu test sets coins or levels, opens the screen through Open or the
 * shop and presses buttons by calling their handlers. Results are read from both the widgets and
 * the stored progress, since a level-up has to change the two together. The last two tests look at
 * icons and table data without opening a menu.
 */
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Weapon;
using Sweepshot.Progress;
using Sweepshot.Rendering;
using Sweepshot.Save;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class WeaponDetailMenuTests : MenuTest
{
    private static WeaponDetailMenu Menu => WeaponDetailMenu.instance!;

    /// <summary>
    /// The tables go in first and get a frame before the fresh progress is loaded. The mission
    /// number is set last so that the load can't overwrite it.
    /// </summary>
    public WeaponDetailMenuTests()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        NewGameProgress.Load();
        GRInventory.missionNo = 30;
    }

    /// <summary>
    /// Returns only when the menu reports itself as shown, so a test's first checks don't meet it
    /// halfway through its opening.
    /// </summary>
    private void Open(WeaponType type)
    {
        WeaponDetailMenu.Show(GDWeapon.GetData(type), GRWeapon.GetAccessor(type));
        Assert.True(FramesUntil(() => Menu.IsShow()) > 0);
    }

    /// <summary>
    /// Rounds up to whole frames, so the simulated time is not cut short by a fraction of a frame.
    /// </summary>
    private void Wait(float seconds) => Host.Run((int)MathF.Ceiling(seconds / HeadlessHost.Step));

    /// <summary>
    /// Writes straight to the stored progress, so the level is reached without spending coins or
    /// running the menu's level-up.
    /// </summary>
    private static void SetLevel(WeaponType type, int level)
    {
        var accessor = GRWeapon.GetAccessor(type)!;
        accessor.bought = true;
        accessor.level = level;
    }

    [Fact]
    public void WhileOpenTheGameStandsStillButTheBarsAndLevelMarksStillGrowIntoPlace()
    {
        SetLevel(WeaponType.WEAPON_101, 3);
        GRInventory.coin = 0;
        Open(WeaponType.WEAPON_101);
        Assert.Equal(0f, Time.TimeScale);
        for (var i = 0; i < WeaponDetailMenu.MAX_PARAM_NUM; i++)
        {
            // Caught early in the growth: a bar at 90% or more of its end value here would mean
            // that it had jumped instead of growing.
            Assert.True(Menu.m_imgParams[i]!.FillAmount < Menu.GetParamEnd(i) * 0.9f, $"bar {i} is already full");
        }

        Wait(1.5f);

        // Time is still stopped although the bars have moved, so their growth can't depend on
        // scaled time.
        Assert.Equal(0f, Time.TimeScale);
        for (var i = 0; i < WeaponDetailMenu.MAX_PARAM_NUM; i++)
        {
            Assert.Equal(Menu.GetParamEnd(i), Menu.m_imgParams[i]!.FillAmount, 4);
            Assert.InRange(Menu.GetParamEnd(i), 0.01f, 1f);
        }
        Assert.Equal(3, Menu.shownLevelNum);
        // The pistol's marks: the weapon itself, attack, range lit; attack twice more still dark.
        string[] marks = ["img_icon_ability_000_on", "img_icon_ability_001_on", "img_icon_ability_002_on", "img_icon_ability_001_off", "img_icon_ability_001_off"];
        Assert.Equal(marks, Menu.m_skillIcons.Select(icon => icon!.Sprite!.Name));
        // Level 3 lights the texts at positions 0 to 2, so positions 2 and 3 are the two sides of
        // the border.
        Assert.Equal(ColorUtility.WeaponDetailLevelOnTextColor, Menu.m_tlSkillLevels[2]!.Color);
        Assert.Equal(ColorUtility.WeaponDetailLevelOffTextColor, Menu.m_tlSkillLevels[3]!.Color);
        Assert.Equal(1f, Menu.m_skillIcons[0]!.Transform.LocalScale.X, 3);

        MenuController.OnBackMenu();
        // Checked before any further frame, so time has to resume when the closing starts, not
        // when it ends.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(FramesUntil(() => Menu.IsHide()) > 0);
    }

    [Fact]
    public void LevellingUpToTheTopCostsEachStepsPriceAndEndsWithTheCrownAndNoButton()
    {
        GRInventory.coin = 1000;
        // The shop is opened first so that its item exists and can be checked for the crown once
        // the detail screen reaches the top level.
        WeaponMenu.Show(null);
        Assert.True(FramesUntil(() => WeaponMenu.instance!.IsShow()) > 0);
        var shopItem = WeaponMenu.instance!.GetItem(0, GRWeapon.GetMenuIndex((int)WeaponType.WEAPON_101))!;
        Open(WeaponType.WEAPON_101);
        var accessor = GRWeapon.GetAccessor(WeaponType.WEAPON_101)!;
        var atkEnd = Menu.GetParamEnd(WeaponDetailMenu.ATK_PARAM_INDEX);

        // Four steps lead from level 1 to level 5 and cost 30 + 50 + 70 + 100 = 250, which leaves
        // 750 of the 1000 coins.
        int[] costs = [30, 50, 70, 100];
        for (var step = 0; step < costs.Length; step++)
        {
            Assert.False(Menu.m_imgBadge!.GameObject.ActiveSelf);
            Assert.Equal("×" + costs[step], Menu.m_tlLevelupCost!.Value);
            // A press inside the block time is ignored, so each round waits it out before
            // pressing. The wait also covers the block that starts when the menu opens.
            Wait(WeaponDetailMenu.LEVELUP_BLOCK_SEC + 0.05f);
            var coins = GRInventory.coin;
            Menu.OnLevelupButton();
            Assert.Equal(coins - costs[step], GRInventory.coin);
            // Step 0 leads from level 1 to level 2, hence the offset of two.
            Assert.Equal(step + 2, accessor.level);
        }

        Assert.Equal(1000 - 250, GRInventory.coin);
        Assert.True(Menu.m_imgBadge!.GameObject.ActiveSelf);
        Assert.True(shopItem.m_imgBadge!.GameObject.ActiveSelf);
        Assert.False(Menu.m_btnLevelup!.GameObject.ActiveSelf);
        Assert.True(Menu.m_goMaxLevel!.ActiveSelf);
        // The pistol gains 3 + 3 + 6 attack and 0.6 range on the way.
        Assert.Equal((10f + 12f) / GDWeapon.GetWeaponMaxAtk(), Menu.GetParamEnd(WeaponDetailMenu.ATK_PARAM_INDEX), 4);
        Assert.Equal((2.4f + 0.2f + 0.6f) / GDWeapon.GetWeaponMaxRange(), Menu.GetParamEnd(WeaponDetailMenu.RANGE_PARAM_INDEX), 4);
        Assert.True(Menu.GetParamEnd(WeaponDetailMenu.ATK_PARAM_INDEX) > atkEnd);
        Assert.Equal("22", Menu.m_tlAtk!.Value);
        Assert.Equal("3.2", Menu.m_tlRange!.Value);

        // Waiting first makes sure that the top level refuses this press and not the block time.
        Wait(WeaponDetailMenu.LEVELUP_BLOCK_SEC + 0.05f);
        Menu.OnLevelupButton();
        Assert.Equal(5, accessor.level);
        Assert.Equal(750, GRInventory.coin);

        Wait(2f);
        Assert.Equal(5, Menu.shownLevelNum);
        Assert.All(Menu.m_skillIcons, icon => Assert.EndsWith("_on", icon!.Sprite!.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelUpPressedTwiceQuicklyCountsOnceAndTheButtonWakesAfterItsBlock()
    {
        GRInventory.coin = 1000;
        Open(WeaponType.WEAPON_101);
        var accessor = GRWeapon.GetAccessor(WeaponType.WEAPON_101)!;
        // The block already runs when the menu opens, so a press carried over from the tap that
        // opened it buys nothing.
        Assert.True(Menu.isLevelupBlocked);
        Assert.False(Menu.m_btnLevelup!.interactable);
        Menu.OnLevelupButton();
        Assert.Equal(1, accessor.level);

        Wait(WeaponDetailMenu.LEVELUP_BLOCK_SEC + 0.05f);
        Assert.True(Menu.m_btnLevelup.interactable);
        Menu.OnLevelupButton();
        // No frame passes between the two presses, so the block must take hold inside the first
        // one. One price of 30 is paid and the level stops at 2.
        Menu.OnLevelupButton();
        Assert.Equal(2, accessor.level);
        Assert.Equal(1000 - 30, GRInventory.coin);
        Assert.False(Menu.m_btnLevelup.interactable);

        // The two waits bracket the end of the block: 0.1 seconds before it the button still
        // sleeps, and 0.05 seconds after it the button is awake.
        Wait(WeaponDetailMenu.LEVELUP_BLOCK_SEC - 0.1f);
        Assert.False(Menu.m_btnLevelup.interactable);
        Wait(0.15f);
        Assert.True(Menu.m_btnLevelup.interactable);
        Menu.OnLevelupButton();
        Assert.Equal(3, accessor.level);
    }

    [Fact]
    public void TooFewCoinsGreyTheLevelUpUntilACoinGainWhileOpenPaysForIt()
    {
        // One coin short of the first price of 30, so the gain of a single coin further down tips
        // the balance.
        GRInventory.coin = 29;
        Open(WeaponType.WEAPON_101);
        Assert.Equal(zqButton.State.DISABLE, Menu.m_btnLevelup!.state);
        Assert.Equal(ColorUtility.RoulleteMenuEnoughCoin, Menu.m_tlLevelupTitle!.Color);
        Assert.False(Menu.m_animatorLevelupIcon!.GetBool("On"));
        // Shows that the missing coin alone keeps the button off, which is also why the press
        // after the gain works without a wait.
        Assert.False(Menu.isLevelupBlocked);

        Menu.OnLevelupButton();
        Assert.Equal(29, GRInventory.coin);
        Assert.Equal(1, GRWeapon.GetAccessor(WeaponType.WEAPON_101)!.level);

        GRInventory.coin += 1;
        // No frame runs after the coin is added, so the change of the coin count itself has to
        // refresh the button.
        Assert.Equal(zqButton.State.ON, Menu.m_btnLevelup.state);
        Assert.Equal(ColorUtility.White, Menu.m_tlLevelupTitle.Color);
        Assert.True(Menu.m_animatorLevelupIcon.GetBool("On"));
        Menu.OnLevelupButton();
        Assert.Equal(0, GRInventory.coin);
        Assert.Equal(2, GRWeapon.GetAccessor(WeaponType.WEAPON_101)!.level);
    }

    [Fact]
    public void AnUnownedBonusWeaponShowsWhereItComesFromInsteadOfALevelUp()
    {
        var bonus = GDWeapon.GetBonusWeaponType(0);
        // Enough for any step of the pistol's price list, so a lack of coins can't explain why the
        // press below does nothing.
        GRInventory.coin = 1000;
        Open(bonus);
        Assert.False(Menu.m_btnLevelup!.GameObject.ActiveSelf);
        Assert.True(Menu.m_tlFotterInfo!.GameObject.ActiveSelf);
        Assert.False(Menu.m_tlLevel!.GameObject.ActiveSelf);
        Assert.Equal(GDWeapon.GetData(bonus)!.name, Menu.m_tlName!.label);

        Menu.OnLevelupButton();
        Assert.Equal(1000, GRInventory.coin);
        Assert.False(GRWeapon.IsPurchase(bonus));
    }

    [Fact]
    public void TappingAWeaponsPictureInTheShopOpensItsDetailOverTheShop()
    {
        // The weapon is owned, so it could be equipped; the unchanged equip index at the end shows
        // that a tap on the picture leads to the detail and nothing else.
        GRWeapon.PurchaseFree(GDMenuWeapon.GetData(3)!.type);
        var equipped = GRWeapon.GetEquipIndex();
        WeaponMenu.Show(null);
        Assert.True(FramesUntil(() => WeaponMenu.instance!.IsShow()) > 0);
        var item = WeaponMenu.instance!.GetItem(0, 3)!;

        WeaponMenu.instance.OnWeaponDetailButton(item.GetButton(WeaponItem.BTN_INDEX_DETAIL)!.GameObject);

        Assert.True(FramesUntil(() => Menu.IsShow()) > 0);
        Assert.Same(GDWeapon.GetData(item.typeIndex), Menu.showData);
        // The detail lies on top of the shop, which has to stay shown underneath.
        Assert.True(WeaponMenu.instance.IsShow());
        Assert.Equal(equipped, GRWeapon.GetEquipIndex());
    }

    [Fact]
    public void EveryLevelMarkIconIsPainted()
    {
        foreach (var name in WeaponDetailMenu.levelIconNames)
        {
            Assert.NotNull(IconDatabaseManager.GetIcon(name));
        }
    }

    [Fact]
    public void NoFullyLevelledWeaponOverfillsABar()
    {
        for (var i = 0; i < GDWeapon.GetDataCount(); i++)
        {
            var row = GDWeapon.GetData(i)!;
            // A fresh accessor, separate from the stored progress, puts each table row at the top
            // level without buying anything.
            var top = new WeaponAccessor(row.type) { bought = true, level = GDWeapon.GetMaxLevelupNum() };
            Assert.True(GRWeapon.ComputeWeaponUIAtk(row, top) <= GDWeapon.GetWeaponMaxAtk(), $"{row.type} attack");
            // Range and speed get a small tolerance because sums of fractions can land slightly
            // above the maximum in floating point; attack and bullets are compared exactly.
            Assert.True(GRWeapon.ComputeWeaponUIRange(row, top) <= GDWeapon.GetWeaponMaxRange() + 1e-4f, $"{row.type} range");
            Assert.True(GRWeapon.ComputeWeaponBullet(row, top) <= GDWeapon.GetWeaponMaxBullet(), $"{row.type} bullets");
            Assert.True(GRWeapon.ComputeWeaponUISpeed(row, top) <= GDWeapon.GetWeaponMaxSpeed() + 1e-4f, $"{row.type} speed");
        }
    }
}
