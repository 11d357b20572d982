/*
 * Checks that a dead pet comes back to life on the main menu once its recovery countdown has run
 * out, and that a pet which is not equipped stays dead there. The constructor puts a
 * test-controlled clock in place, installs the tables and resets the pet record; each test then
 * opens the menu with a dead cat, moves _now and steps frames so that the menu sees the new time.
 */
using Sweepshot.Data;
using Sweepshot.Menus.Main;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class MainMenuPetRecoveryTests : MenuTest
{
    private const int Cat = 3;

    private DateTime _now = new(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);

    private static MainMenu Menu => MainMenu.instance!;

    public MainMenuPetRecoveryTests()
    {
        SecureClock.SystemUtcNow = () => _now;
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        Host.StepFrame();
        ISaveData pets = new SDPet();
        pets.CheckLoadData();
        pets.Reset();
        pets.Load();
        pets.PostLoad();
        GRPet.GetAccessor(Cat)!.bought = true;
    }

    private void OpenWithDeadCat(bool equipped)
    {
        if (equipped)
        {
            GRPet.Equip(Cat);
        }
        GRPet.OnDead(Cat);
        MainMenu.Show(true);
        Host.Run(2);
    }

    [Fact]
    public void TheEquippedPetRecoversOnTheMainMenuOnceItsCountdownHasRunOut()
    {
        OpenWithDeadCat(equipped: true);
        Assert.True(Menu.m_imgDisable!.GameObject.ActiveSelf);

        // One second short of petRecoverSec the pet is still dead; the two seconds added further
        // down land one second past it.
        _now = _now.AddSeconds(GDCommon.petRecoverSec - 1);
        Host.Run(2);
        Assert.True(GRPet.IsDead(Cat));
        Assert.True(Menu.m_imgDisable.GameObject.ActiveSelf);

        _now = _now.AddSeconds(2);
        Host.StepFrame();
        Assert.False(GRPet.IsDead(Cat));
        Assert.False(Menu.m_imgDisable.GameObject.ActiveSelf);
        Assert.Equal(Cat, GRPet.GetEquipIndex());
    }

    [Fact]
    public void APetLeftAtHomeIsNotTheMainMenusToRevive()
    {
        OpenWithDeadCat(equipped: false);
        Assert.False(Menu.m_imgDisable!.GameObject.ActiveSelf);

        _now = _now.AddSeconds(GDCommon.petRecoverSec + 1);
        Host.Run(2);
        Assert.True(GRPet.IsDead(Cat));
    }
}
