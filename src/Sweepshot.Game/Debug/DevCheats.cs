using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Shop;
using Sweepshot.Menus.Weapon;
using Sweepshot.Progress;
using Sweepshot.Save;
using Sweepshot.Services;
using Sweepshot.Stage;

namespace Sweepshot.Debug;

/// <summary>
/// The developer menu's cheats. Each changes the live progress only through the rule classes, so
/// the values stay inside what a save may hold, then writes the save and brings the open menus and
/// the laid-out stage up to date. Outside a debug run every cheat does nothing.
/// </summary>
public static class DevCheats
{
    /// <summary>Charges of every buff one press of "items" gives.</summary>
    public const int BUFF_GRANT_NUM = 5;

    public static void AddCoins(int _num)
    {
        if (!DebugMode.isEnabled || _num <= 0)
        {
            return;
        }
        GRInventory.coin = (int)Math.Min(int.MaxValue, (long)GRInventory.coin + _num);
        Commit();
    }

    /// <summary>Moves the mission number by <paramref name="_delta"/>, kept from 1 to the table's last mission.</summary>
    public static void ChangeMission(int _delta)
    {
        if (!DebugMode.isEnabled)
        {
            return;
        }
        var next = (int)Math.Clamp((long)GRInventory.missionNo + _delta, 1, Math.Max(1, GDCommon.missionMaxNo));
        if (next == GRInventory.missionNo)
        {
            return;
        }
        GRInventory.missionNo = next;
        // In the main menu the stage shows the mission to come: lay it out again for the new number.
        // During a mission the new number takes effect at the next layout.
        if (IsInMissionSelect())
        {
            AreaManager.RefreshStageData();
        }
        Commit();
    }

    /// <summary>Adds charges of every buff; answers how many kinds were given.</summary>
    public static int GrantItems()
    {
        if (!DebugMode.isEnabled)
        {
            return 0;
        }
        for (var i = 0; i < (int)BuffType.Max; i++)
        {
            GRInventory.AddBuffItem((BuffType)i, BUFF_GRANT_NUM);
        }
        Commit();
        return (int)BuffType.Max;
    }

    /// <summary>Every weapon not yet owned, as a roulette win would give it (level 1, no coins taken); answers how many.</summary>
    public static int GrantWeapons()
    {
        var accessors = GRWeapon.accessors;
        if (!DebugMode.isEnabled || accessors == null)
        {
            return 0;
        }
        var granted = 0;
        for (var i = 0; i < accessors.Length; i++)
        {
            if (!accessors[i].bought && GDWeapon.GetData(i) != null)
            {
                GRWeapon.Purchase(i, true);
                granted++;
            }
        }
        Commit();
        return granted;
    }

    /// <summary>Every skin of the table, the video skins with their videos counted as watched; answers how many were new.</summary>
    public static int GrantSkins()
    {
        var accessors = GRPlayer.accessors;
        if (!DebugMode.isEnabled || accessors == null)
        {
            return 0;
        }
        var granted = 0;
        for (var i = 0; i < accessors.Length; i++)
        {
            var accessor = accessors[i];
            if (accessor.bought || GDPlayer.GetData(i) == null)
            {
                continue;
            }
            accessor.remainAds = 0;
            accessor.bought = true;
            granted++;
        }
        Commit();
        return granted;
    }

    /// <summary>Every pet of the table, alive; answers how many were new.</summary>
    public static int GrantPets()
    {
        var accessors = GRPet.accessors;
        if (!DebugMode.isEnabled || accessors == null)
        {
            return 0;
        }
        var granted = 0;
        for (var i = 0; i < accessors.Length; i++)
        {
            var accessor = accessors[i];
            if (GDPet.GetData(i) == null)
            {
                continue;
            }
            if (!accessor.bought)
            {
                accessor.bought = true;
                granted++;
            }
            if (accessor.isDead)
            {
                accessor.OnRecover();
            }
        }
        Commit();
        return granted;
    }

    /// <summary>Sets how both house networks end their videos and how often they have one (0 to 1).</summary>
    public static void SetAdverts(SponsorBreakBehaviour _behaviour, float _fillRate)
    {
        if (!DebugMode.isEnabled)
        {
            return;
        }
        (VideoAds.service as SponsorBreak)?.Configure(_fillRate, _behaviour);
        (MediationAds.service as SponsorBreak)?.Configure(_fillRate, _behaviour);
    }

    /// <summary>The flow waits in the main menu for the next mission.</summary>
    public static bool IsInMissionSelect() =>
        StageMain.instance is { } flow && flow.IsCurrentState(StageMain.STATE_GAME_SELECT_ID);

    /// <summary>
    /// After the live progress changed behind the game's back: announce the coins (and, when the
    /// records were replaced, the equipment, so the agent is dressed again) and let an open main menu
    /// show everything afresh.
    /// </summary>
    public static void RefreshMenus(bool _equipment)
    {
        GRInventory.coin = GRInventory.coin;
        GRInventory.ticket = GRInventory.ticket;
        if (_equipment)
        {
            GRPlayer.Equip(GRPlayer.GetEquipIndex());
            GRWeapon.Equip(GRWeapon.GetEquipIndex());
            if (GRPet.GetEquipIndex() >= 0)
            {
                GRPet.Equip(GRPet.GetEquipIndex());
            }
            else
            {
                GameEvent.unequipPetEvent.Invoke();
            }
        }
        MainMenu.RefreshShown();
        RefreshOpenShops();
    }

    /// <summary>The shops open under the developer menu show what is owned now.</summary>
    private static void RefreshOpenShops()
    {
        foreach (var menu in MenuController.m_menuList)
        {
            switch (menu)
            {
                case PlayerMenu skins:
                    UpdateCells(skins.m_playerCells);
                    break;
                case PetMenu pets:
                    UpdateCells(pets.m_petCells);
                    break;
                case WeaponMenu weapons:
                    foreach (var cell in weapons.m_weaponCells)
                    {
                        cell?.UpdateItems(GRWeapon.IsUnlockPage(cell.pageIndex));
                    }
                    weapons.UpdateRouletteButton();
                    break;
            }
        }
    }

    private static void UpdateCells(UICellBase?[] _cells)
    {
        foreach (var cell in _cells)
        {
            cell?.UpdateItems(true);
        }
    }

    private static void Commit()
    {
        SaveDataManager.Save();
        RefreshMenus(false);
    }
}
