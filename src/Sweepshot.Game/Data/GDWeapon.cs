/*
 * Serves weapon rows, level-up prices and steps, bar maxima and weapon models through static
 * methods that read one shared instance, the first to awake. TableLoader fills assetData, then
 * calls ComputeWeaponMaxParameter, which stores the maxima the getters return. Start later maps
 * menu pages to bonus weapons and needs GDCommon and GDMenuWeapon loaded by then. Rows and
 * templates are indexed by WeaponType value, so their order must match the enum. Without an
 * instance, row and price lookups give null, 0 or -1.
 */
using Sweepshot.Combat;
using Sweepshot.Core.Extensions;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Data;

/// <summary>The weapon table: rows, level-up prices and presets, the bonus weapon of every menu page.</summary>
public sealed class GDWeapon : Component
{
    public const int LEVELUP_ATK_LOW_VALUE = 3;
    public const int LEVELUP_ATK_HIGH_VALUE = 6;
    public const float LEVELUP_RANGE_LOW_VALUE = 0.4f;
    public const float LEVELUP_RANGE_HIGH_VALUE = 0.6f;
    public const float LEVELUP_SPEED_VALUE = 0.1f;
    public const int LEVELUP_BULLET_VALUE = 1;

    /// <summary>
    /// The fallbacks stand in only while there is no instance; an existing instance returns its own
    /// values, whatever they hold.
    /// </summary>
    private const float FallbackMaxAtk = 42f;
    private const float FallbackMaxRange = 3.3f;
    private const float FallbackMaxSpeed = 1.3f;
    private const int FallbackMaxBullet = 5;
    private const int FallbackMaxLevelupNum = 5;
    /// <summary>
    /// Zero point of the aim-speed bar. With a maximum of 1.3, an aim speed of 0.8 gives (0.8 -
    /// 0.3) / (1.3 - 0.3) = 0.5, and 1.3 gives 1.
    /// </summary>
    private const float AimSpeedFloor = 0.3f;

    private static GDWeapon? m_instance;

    private GDWeaponAsset m_assetData = new();
    /// <summary>
    /// Entry i is the price of leaving level i + 1: 30 coins from level 1, 100 from level 4. The
    /// length also sets the top level, so the presets below need one entry more than this array,
    /// five for four prices.
    /// </summary>
    private int[] m_levelupCost = { 30, 50, 70, 100 };
    private float m_maxWeaponAtk;
    private float m_maxWeaponRange;
    private float m_maxWeaponSpeed;
    private int m_maxWeaponBullet = 1;
    /// <summary>
    /// Null until BuildBonusWeaponTypes runs, which also serves as its run-once mark.
    /// </summary>
    private WeaponType[]? m_bonusWeaponType;

    // Entry i is what reaching level i + 1 brings; level 1 is where a weapon starts, so entry 0 gives nothing.
    private readonly List<WeaponLevelupType[]> m_weaponLevelupDatas = new()
    {
        new[] { WeaponLevelupType.UNKNOWN, WeaponLevelupType.ATTACK_LOW, WeaponLevelupType.RANGE_HIGH, WeaponLevelupType.ATTACK_LOW, WeaponLevelupType.ATTACK_HIGH },
        new[] { WeaponLevelupType.UNKNOWN, WeaponLevelupType.SPEED, WeaponLevelupType.RANGE_LOW, WeaponLevelupType.SPEED, WeaponLevelupType.ATTACK_HIGH },
        new[] { WeaponLevelupType.UNKNOWN, WeaponLevelupType.ATTACK_LOW, WeaponLevelupType.RANGE_HIGH, WeaponLevelupType.SPEED, WeaponLevelupType.BULLET },
        new[] { WeaponLevelupType.UNKNOWN, WeaponLevelupType.ATTACK_LOW, WeaponLevelupType.RANGE_HIGH, WeaponLevelupType.ATTACK_LOW, WeaponLevelupType.ATTACK_LOW },
        new[] { WeaponLevelupType.UNKNOWN, WeaponLevelupType.RANGE_LOW, WeaponLevelupType.SPEED, WeaponLevelupType.ATTACK_LOW, WeaponLevelupType.RANGE_LOW },
        new[] { WeaponLevelupType.UNKNOWN, WeaponLevelupType.ATTACK_HIGH, WeaponLevelupType.RANGE_HIGH, WeaponLevelupType.SPEED, WeaponLevelupType.BULLET },
    };

    public GDWeaponAsset assetData
    {
        get => m_assetData;
        // Replacing the asset leaves the stored maxima and bonus weapons as they were;
        // ComputeWeaponMaxParameter must run again to renew the maxima.
        set => m_assetData = value;
    }

    /// <summary>Model template names of the weapons, by <see cref="WeaponType"/> value.</summary>
    public string[] m_weaponTemplates = [];

    protected override void Awake() => m_instance ??= this;

    protected override void Start() => BuildBonusWeaponTypes();

    internal static void ResetInstance() => m_instance = null;

    public static int GetDataCount() => m_instance?.m_assetData.dataList.Count ?? 0;

    public static GDWeaponAsset.Data? GetData(WeaponType _type) => GetData((int)_type);

    public static GDWeaponAsset.Data? GetData(int _index)
    {
        var rows = m_instance?.m_assetData.dataList;
        // Position equals enum value because TableLoader empties a table whose row i does not
        // describe value i.
        return rows != null && (uint)_index < (uint)rows.Count ? rows[_index] : null;
    }

    /// <summary>Coins for the level-up from <paramref name="_level"/> to the next; -1 when there is none.</summary>
    public static int GetLevelupCost(int _level)
    {
        var costs = m_instance?.m_levelupCost;
        var index = _level - 1;
        // Level 4 reads index 3 and costs 100; level 5 reads index 4, past the end, and level 0
        // wraps to a huge unsigned number, so both give -1.
        return costs != null && (uint)index < (uint)costs.Length ? costs[index] : -1;
    }

    public static int GetMaxLevelupNum() => m_instance != null ? m_instance.m_levelupCost.Length + 1 : FallbackMaxLevelupNum;

    public static WeaponLevelupType[]? GetWeaponLevelupDatas(WeaponLevelupPresetType _preset)
    {
        var presets = m_instance?.m_weaponLevelupDatas;
        var index = (int)_preset;
        return presets != null && (uint)index < (uint)presets.Count ? presets[index] : null;
    }

    public static WeaponType GetBonusWeaponType(int _pageIndex)
    {
        var bonus = m_instance?.m_bonusWeaponType;
        // UNKNOWN means the map is not built or the page is out of range; a page without a bonus
        // weapon gives the array's default value instead.
        return bonus != null && (uint)_pageIndex < (uint)bonus.Length ? bonus[_pageIndex] : WeaponType.UNKNOWN;
    }

    public static float GetWeaponMaxAtk() => m_instance?.m_maxWeaponAtk ?? FallbackMaxAtk;

    public static float GetWeaponMaxRange() => m_instance?.m_maxWeaponRange ?? FallbackMaxRange;

    public static float GetWeaponMaxSpeed() => m_instance?.m_maxWeaponSpeed ?? FallbackMaxSpeed;

    public static int GetWeaponMaxBullet() => m_instance?.m_maxWeaponBullet ?? FallbackMaxBullet;

    /// <summary>Where an aim speed sits between the slowest sweep and the fastest fully levelled one, for the menu bars.</summary>
    public static float ComputeAimngRate(float _aimSpeed) =>
        ((_aimSpeed - AimSpeedFloor) / (GetWeaponMaxSpeed() - AimSpeedFloor)).Round(2);

    /// <summary>The bonus weapon of each menu page; pages without one hold the starting weapon. Built once.</summary>
    public void BuildBonusWeaponTypes()
    {
        if (m_bonusWeaponType != null)
        {
            return;
        }
        m_bonusWeaponType = new WeaponType[GDCommon.weaponPageNum];
        foreach (var row in m_assetData.dataList)
        {
            if (row.purchaseType != WeaponPurchaseType.BONUS)
            {
                continue;
            }
            var menuRow = GDMenuWeapon.GetData(row.type);
            if (menuRow != null && (uint)menuRow.pageIndex < (uint)m_bonusWeaponType.Length)
            {
                // A later bonus row on the same page overwrites an earlier one; a bonus weapon
                // missing from the menu is skipped.
                m_bonusWeaponType[menuRow.pageIndex] = row.type;
            }
        }
    }

    /// <summary>The largest fully levelled attack, displayed range, speed and bullet count over all rows.</summary>
    public void ComputeWeaponMaxParameter()
    {
        var maxAtk = 0f;
        var maxRange = 0f;
        var maxSpeed = 0f;
        var maxBullet = 0;
        // Each maximum is taken on its own, so the four may come from different weapons. The
        // locals start at zero and are stored after the loop, so a repeated call starts afresh.
        foreach (var row in m_assetData.dataList)
        {
            var atk = row.atk;
            var range = row.range + row.rangeOffset;
            var speed = row.rotateTime;
            var bullet = row.bulletNum;
            var preset = GetPreset(row.levelupPresetType);
            if (preset != null)
            {
                // Summing all steps gives the values at the top level. The first preset adds 3 + 3
                // + 6 = 12 attack and 0.6 range; its leading UNKNOWN matches no case and adds
                // nothing.
                foreach (var step in preset)
                {
                    switch (step)
                    {
                        case WeaponLevelupType.ATTACK_LOW:
                            atk += LEVELUP_ATK_LOW_VALUE;
                            break;
                        case WeaponLevelupType.ATTACK_HIGH:
                            atk += LEVELUP_ATK_HIGH_VALUE;
                            break;
                        case WeaponLevelupType.RANGE_LOW:
                            range += LEVELUP_RANGE_LOW_VALUE;
                            break;
                        case WeaponLevelupType.RANGE_HIGH:
                            range += LEVELUP_RANGE_HIGH_VALUE;
                            break;
                        case WeaponLevelupType.SPEED:
                            speed += LEVELUP_SPEED_VALUE;
                            break;
                        case WeaponLevelupType.BULLET:
                            bullet += LEVELUP_BULLET_VALUE;
                            break;
                    }
                }
            }
            Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Range={0}, Type={1}", range, row.type));
            maxAtk = Math.Max(maxAtk, atk);
            maxRange = Math.Max(maxRange, range);
            maxSpeed = Math.Max(maxSpeed, speed);
            maxBullet = Math.Max(maxBullet, bullet);
        }
        m_maxWeaponAtk = maxAtk;
        m_maxWeaponRange = maxRange;
        m_maxWeaponSpeed = maxSpeed;
        m_maxWeaponBullet = maxBullet;
    }

    /// <summary>
    /// Reads this object's presets, unlike GetWeaponLevelupDatas, so the maxima can be computed
    /// even when another component is the shared instance.
    /// </summary>
    private WeaponLevelupType[]? GetPreset(WeaponLevelupPresetType _preset)
    {
        var index = (int)_preset;
        return (uint)index < (uint)m_weaponLevelupDatas.Count ? m_weaponLevelupDatas[index] : null;
    }

    /// <summary>A new instance of the weapon's model under the parent, set up as that weapon; null without one.</summary>
    public static Weapon? InstanceWeapon(WeaponType _type, Transform? _parent) => InstanceWeapon((int)_type, _parent);

    public static Weapon? InstanceWeapon(int _index, Transform? _parent)
    {
        var weapon = TemplateInstancing.Instance(m_instance?.m_weaponTemplates, _index, _parent)?.GetComponent<Weapon>();
        // Setup gets the same index that chose the template, so the weapon is set up as the type
        // whose model it carries; without a weapon component the step is skipped.
        weapon?.Setup(_index);
        return weapon;
    }
}
