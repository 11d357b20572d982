/*
 * Keeps the live weapon records and works out from them the owned count, the open menu pages and
 * the values shown in menus or used in play. LoadData copies the saved records in first;
 * PostLoadData must follow, because it sizes the type-to-menu-row table by the loaded array.
 * Look-ups and equipping go through OwnedAccessors, while buying and levelling also take coins
 * from GRInventory. Attack, range and speed are built in layers: the table row, the level-up steps
 * reached and, for the in-game variants, the bonus of a living equipped pet.
 */
using System.Globalization;
using Sweepshot.Core;
using Sweepshot.Data;

namespace Sweepshot.Progress;

/// <summary>
/// Live ownership of the weapons and every weapon value: levels, open menu pages, the roulette test,
/// and attack, range, speed and bullets after level-ups and the equipped pet's skill.
/// </summary>
public static class GRWeapon
{
    public const int WEAPON_NUM = (int)WeaponType.MAX;

    private static WeaponAccessor[]? m_accessors;
    /// <summary>
    /// Indexed by weapon type; holds the row number in the weapon-menu table, or -1 for a type
    /// without a row. Null until PostLoadData has run.
    /// </summary>
    private static int[]? m_menuIndexTableByTypeIndex;
    /// <summary>
    /// Counted afresh by LoadData and raised by Purchase; m_strHaveWeaponNum holds the same number
    /// as text and must be renewed with it.
    /// </summary>
    private static int m_haveWeaponNum;
    private static int m_maxWeaponNum;
    private static string m_strHaveWeaponNum = string.Empty;
    private static string m_strMaxWeaponNum = string.Empty;
    private static bool m_showedWeaponPage2;
    private static bool m_showedWeaponPage3;

    /// <summary>
    /// Hands out the live array itself. Setting bought on a record taken from here leaves the owned
    /// count and its text unchanged; Purchase updates them together.
    /// </summary>
    public static WeaponAccessor[]? accessors => m_accessors;

    public static int haveWeaponNum => m_haveWeaponNum;

    public static int maxWeaponNum => m_maxWeaponNum;

    public static string strHaveWeaponNum => m_strHaveWeaponNum;

    public static string strMaxWeaponNum => m_strMaxWeaponNum;

    /// <summary>
    /// Setting this changes the live flag only, not the save record. While it is false,
    /// IsNeedNewWeaponPageInfo asks about page index 1 alone.
    /// </summary>
    public static bool showedWeaponPage2
    {
        get => m_showedWeaponPage2;
        set => m_showedWeaponPage2 = value;
    }

    public static bool showedWeaponPage3
    {
        get => m_showedWeaponPage3;
        set => m_showedWeaponPage3 = value;
    }

    public static void LoadData(SDWeapon _data)
    {
        var source = _data.accessors;
        // Without a saved list the whole live state stays as it was, including the counts and both
        // page flags.
        if (source == null)
        {
            return;
        }
        // The live array takes its length from the saved list, and slot i ends up holding type i,
        // so a weapon type can be used directly as an index.
        m_accessors = OwnedAccessors.LoadInSlots(source, _saved => new WeaponAccessor(_saved), _slot => new WeaponAccessor((WeaponType)_slot), "weapon");
        m_haveWeaponNum = 0;
        for (var i = 0; i < m_accessors.Length; i++)
        {
            if (m_accessors[i].bought)
            {
                m_haveWeaponNum++;
            }
        }
        // The total comes from the enum, not from the length of the loaded array.
        m_maxWeaponNum = WEAPON_NUM;
        m_strHaveWeaponNum = Text(m_haveWeaponNum);
        m_strMaxWeaponNum = Text(m_maxWeaponNum);
        m_showedWeaponPage2 = _data.showedWeaponPage2;
        m_showedWeaponPage3 = _data.showedWeaponPage3;
    }

    /// <summary>Builds the menu index of every weapon type from the weapon-menu table.</summary>
    public static void PostLoadData()
    {
        var table = new int[m_accessors?.Length ?? 0];
        // Zero is a valid row number, so types without a menu row need -1 to stand apart from the
        // first row.
        Array.Fill(table, -1);
        var rows = GDMenuWeapon.GetDataCount();
        for (var i = 0; i < rows; i++)
        {
            var type = (int)GDMenuWeapon.GetData(i)!.type;
            // The unsigned cast turns a negative type into a huge number, so one comparison
            // rejects both ends. If two rows name the same type, the later one wins.
            if ((uint)type < (uint)table.Length)
            {
                table[type] = i;
            }
        }
        m_menuIndexTableByTypeIndex = table;
    }

    public static WeaponAccessor? GetAccessor(WeaponType _type) => GetAccessor((int)_type);

    public static WeaponAccessor? GetAccessor(int _index) => OwnedAccessors.Get(m_accessors, _index);

    /// <summary>Marks the weapon held and announces it; the caller takes the previous one off first.</summary>
    public static void Equip(WeaponType _type) => Equip((int)_type);

    public static void Equip(int _index) => OwnedAccessors.Equip(GetAccessor(_index), GameEvent.equipWeaponEvent);

    public static void UnEquip(WeaponType _type) => UnEquip((int)_type);

    public static void UnEquip(int _index) => OwnedAccessors.UnEquip(GetAccessor(_index));

    public static WeaponType GetEquipType() => (WeaponType)GetEquipIndex();

    public static int GetEquipIndex() => OwnedAccessors.GetEquipIndex(m_accessors);

    /// <summary>Buys a weapon; a paid purchase needs the roulette price in coins. Ownership is not tested.</summary>
    public static void Purchase(int _index, bool _free)
    {
        var accessor = GetAccessor(_index);
        if (accessor == null)
        {
            return;
        }
        if (!_free)
        {
            // The price is the same for every weapon. The coin test comes before any change, so a
            // refused purchase leaves coins, record and count untouched.
            var cost = GDCommon.rouletteCoinCost;
            if (GRInventory.coin < cost)
            {
                return;
            }
            GRInventory.coin -= cost;
        }
        accessor.bought = true;
        // Level 1 already reaches preset entry 0, so a newly bought weapon starts with its first
        // level-up bonus.
        accessor.level = 1;
        m_haveWeaponNum++;
        m_strHaveWeaponNum = Text(m_haveWeaponNum);
    }

    /// <summary>
    /// Raises an owned weapon one level for the price of its current level; false, and nothing paid,
    /// when it is not owned, already at the top level or the coins fall short.
    /// </summary>
    public static bool LevelUp(int _index)
    {
        var accessor = GetAccessor(_index);
        // The pattern also fails for a null record, so an index out of range ends here.
        if (accessor is not { bought: true } || accessor.level >= GDWeapon.GetMaxLevelupNum())
        {
            return false;
        }
        // Read before the level rises: going from level 3 to 4 costs GetLevelupCost(3).
        var cost = GDWeapon.GetLevelupCost(accessor.level);
        // A negative cost is refused because it would pass the coin test and then add coins when
        // subtracted.
        if (cost < 0 || GRInventory.coin < cost)
        {
            return false;
        }
        GRInventory.coin -= cost;
        accessor.LevelUp();
        return true;
    }

    public static void Purchase(WeaponType _type) => Purchase((int)_type, false);

    public static void PurchaseFree(WeaponType _type) => Purchase((int)_type, true);

    /// <summary>The weapon is on an open menu page and the roulette price is at hand; ownership is not looked at.</summary>
    public static bool CanPurchase(int _typeIndex)
    {
        // A type without a menu row gives -1 here; the null test on the row below then decides.
        var menuIndex = GetMenuIndex(_typeIndex);
        var menuRow = GDMenuWeapon.GetData(menuIndex);
        return menuRow != null && IsUnlockPage(menuRow.pageIndex) && GRInventory.coin >= GDCommon.rouletteCoinCost;
    }

    public static bool IsPurchase(WeaponType _type) => IsPurchase((int)_type);

    public static bool IsPurchase(int _index) => GetAccessor(_index)?.bought ?? false;

    public static int GetMenuIndex(int _typeIndex) =>
        m_menuIndexTableByTypeIndex != null && (uint)_typeIndex < (uint)m_menuIndexTableByTypeIndex.Length
            ? m_menuIndexTableByTypeIndex[_typeIndex]
            : -1;

    public static bool IsUnlockPage(int _pageIndex)
    {
        var unlocks = GDCommon.weaponPageUnlockMissionNos;
        // With unlock missions of 0, 10 and 20, for example, mission 10 opens page indexes 0 and 1
        // but not 2. An index outside the array counts as locked.
        return (uint)_pageIndex < (uint)unlocks.Length && GRInventory.missionNo >= unlocks[_pageIndex];
    }

    public static int GetUnlockPageMissionNo(int _pageIndex)
    {
        var unlocks = GDCommon.weaponPageUnlockMissionNos;
        // An index outside the array gives 0, which looks the same as a page that opens at mission
        // 0; use IsUnlockPage to test whether a page is open.
        return (uint)_pageIndex < (uint)unlocks.Length ? unlocks[_pageIndex] : 0;
    }

    /// <summary>
    /// The page test runs first, so the bonus weapon is looked up only for an open page.
    /// </summary>
    public static bool CanBonusWeapon(int _pageIndex) =>
        IsUnlockPage(_pageIndex) && !IsPurchase(GDWeapon.GetBonusWeaponType(_pageIndex));

    /// <summary>Some weapon not yet owned could be bought now (the menus' attention marks).</summary>
    public static bool CanUnlockItem() => OwnedAccessors.CanUnlockItem(m_accessors, CanPurchase);

    public static bool IsNeedNewWeaponPageInfo()
    {
        // Pages are announced in order: if both are open and neither was shown, the answer
        // concerns index 1 until showedWeaponPage2 is set, and index 2 after that.
        if (!m_showedWeaponPage2)
        {
            return IsUnlockPage(1);
        }
        if (!m_showedWeaponPage3)
        {
            return IsUnlockPage(2);
        }
        return false;
    }

    /// <summary>
    /// Adds up only the attack steps among those reached. With a preset of ATTACK_LOW, RANGE_LOW,
    /// ATTACK_HIGH and level 2, the result is the low value alone; level 3 adds the high one.
    /// </summary>
    public static int ComputeLevelupAtkBonus(GDWeaponAsset.Data _data, WeaponAccessor? _accessor)
    {
        var bonus = 0;
        var preset = GetReachedSteps(_data, _accessor, out var reached);
        for (var i = 0; i < reached; i++)
        {
            bonus += preset![i] switch
            {
                WeaponLevelupType.ATTACK_LOW => GDWeapon.LEVELUP_ATK_LOW_VALUE,
                WeaponLevelupType.ATTACK_HIGH => GDWeapon.LEVELUP_ATK_HIGH_VALUE,
                _ => 0,
            };
        }
        return bonus;
    }

    public static float ComputeLevelupRangeBonus(GDWeaponAsset.Data _data, WeaponAccessor? _accessor)
    {
        var bonus = 0f;
        // The count is 0 whenever the preset is null, so the loop never indexes a missing array.
        var preset = GetReachedSteps(_data, _accessor, out var reached);
        for (var i = 0; i < reached; i++)
        {
            bonus += preset![i] switch
            {
                WeaponLevelupType.RANGE_LOW => GDWeapon.LEVELUP_RANGE_LOW_VALUE,
                WeaponLevelupType.RANGE_HIGH => GDWeapon.LEVELUP_RANGE_HIGH_VALUE,
                _ => 0f,
            };
        }
        return bonus;
    }

    public static float ComputeLevelupSpeedBonus(GDWeaponAsset.Data _data, WeaponAccessor? _accessor)
    {
        var bonus = 0f;
        var preset = GetReachedSteps(_data, _accessor, out var reached);
        for (var i = 0; i < reached; i++)
        {
            if (preset![i] == WeaponLevelupType.SPEED)
            {
                bonus += GDWeapon.LEVELUP_SPEED_VALUE;
            }
        }
        return bonus;
    }

    /// <summary>
    /// Bullets have no separate in-game variant, so ComputeWeaponBullet adds this bonus and no pet
    /// skill.
    /// </summary>
    public static int ComputeLevelupBulletBonus(GDWeaponAsset.Data _data, WeaponAccessor? _accessor)
    {
        var bonus = 0;
        var preset = GetReachedSteps(_data, _accessor, out var reached);
        for (var i = 0; i < reached; i++)
        {
            if (preset![i] == WeaponLevelupType.BULLET)
            {
                bonus += GDWeapon.LEVELUP_BULLET_VALUE;
            }
        }
        return bonus;
    }

    /// <summary>
    /// WithEquipped's parameter type selects the two-argument overload, so this does not call
    /// itself.
    /// </summary>
    public static float ComputeWeaponUIAtk() => WithEquipped(ComputeWeaponUIAtk);

    public static float ComputeWeaponUIAtk(GDWeaponAsset.Data _data, WeaponAccessor? _accessor) =>
        _data.atk + ComputeLevelupAtkBonus(_data, _accessor);

    public static float ComputeWeaponInGameAtk() => WithEquipped(ComputeWeaponInGameAtk);

    /// <summary>
    /// Builds on the menu value, so a change there also reaches play; only the pet bonus differs.
    /// </summary>
    public static float ComputeWeaponInGameAtk(GDWeaponAsset.Data _data, WeaponAccessor? _accessor) =>
        ComputeWeaponUIAtk(_data, _accessor) + LivingPetBonus(PetSkillType.ATTACK);

    public static float ComputeWeaponUIRange() => WithEquipped(ComputeWeaponUIRange);

    public static float ComputeWeaponUIRange(GDWeaponAsset.Data _data, WeaponAccessor? _accessor) =>
        _data.range + _data.rangeOffset + ComputeLevelupRangeBonus(_data, _accessor);

    public static float ComputeWeaponInGameRange() => WithEquipped(ComputeWeaponInGameRange);

    /// <summary>The range used in play, which leaves out the offset that only the menus add.</summary>
    public static float ComputeWeaponInGameRange(GDWeaponAsset.Data _data, WeaponAccessor? _accessor) =>
        _data.range + ComputeLevelupRangeBonus(_data, _accessor) + LivingPetBonus(PetSkillType.RANGE);

    public static float ComputeWeaponUISpeed() => WithEquipped(ComputeWeaponUISpeed);

    public static float ComputeWeaponUISpeed(GDWeaponAsset.Data _data, WeaponAccessor? _accessor) =>
        _data.rotateTime + ComputeLevelupSpeedBonus(_data, _accessor);

    public static float ComputeWeaponInGameSpeed() => WithEquipped(ComputeWeaponInGameSpeed);

    /// <summary>
    /// The pet skill that counts here is SIGHT_SPEED, added to the same sum as rotateTime and the
    /// level-up steps.
    /// </summary>
    public static float ComputeWeaponInGameSpeed(GDWeaponAsset.Data _data, WeaponAccessor? _accessor) =>
        ComputeWeaponUISpeed(_data, _accessor) + LivingPetBonus(PetSkillType.SIGHT_SPEED);

    public static int ComputeWeaponBullet()
    {
        // Repeats the look-up of WithEquipped because that helper works in float and this result
        // is an int.
        var data = GDWeapon.GetData(GetEquipIndex());
        return data == null ? 0 : ComputeWeaponBullet(data, null);
    }

    public static int ComputeWeaponBullet(GDWeaponAsset.Data _data, WeaponAccessor? _accessor) =>
        _data.bulletNum + ComputeLevelupBulletBonus(_data, _accessor);

    /// <summary>Back to the state before any save data is loaded.</summary>
    internal static void ResetStatics()
    {
        m_accessors = null;
        m_menuIndexTableByTypeIndex = null;
        m_haveWeaponNum = 0;
        m_maxWeaponNum = 0;
        m_strHaveWeaponNum = string.Empty;
        m_strMaxWeaponNum = string.Empty;
        m_showedWeaponPage2 = false;
        m_showedWeaponPage3 = false;
    }

    // A weapon at level L has gained the preset entries 0 to L - 1.
    private static WeaponLevelupType[]? GetReachedSteps(GDWeaponAsset.Data _data, WeaponAccessor? _accessor, out int _reached)
    {
        // Null stands for the live record of the row's type. Passing a record instead computes the
        // values for that record's level.
        var accessor = _accessor ?? GetAccessor(_data.type);
        var preset = GDWeapon.GetWeaponLevelupDatas(_data.levelupPresetType);
        // The clamp keeps the loops inside the preset: with 5 entries, level 9 reaches 5 and level
        // 0 reaches none.
        _reached = preset == null || accessor == null ? 0 : Math.Clamp(accessor.level, 0, preset.Length);
        return preset;
    }

    private static float WithEquipped(Func<GDWeaponAsset.Data, WeaponAccessor?, float> _compute)
    {
        // The index is -1 when nothing is equipped; without a row the result is 0.
        var data = GDWeapon.GetData(GetEquipIndex());
        return data == null ? 0f : _compute(data, null);
    }

    private static string Text(int _value) => _value.ToString(CultureInfo.InvariantCulture);

    private static float LivingPetBonus(PetSkillType _skill)
    {
        var pet = GRPet.GetEquipIndex();
        // IsDead reads the stored flag, not the clock, so the bonus returns only once OnRecover
        // has cleared it.
        if (pet < 0 || GRPet.IsDead(pet))
        {
            return 0f;
        }
        var row = GDPet.GetData(pet);
        // A row carries one skill, so a pet with ATTACK and effect 5 gives 5 to attack and 0 to
        // range or speed.
        return row != null && row.skillType == _skill ? row.effectValue : 0f;
    }
}
