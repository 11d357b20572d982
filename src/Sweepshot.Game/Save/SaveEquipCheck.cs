using System.Globalization;
using Sweepshot.Data;
using Sweepshot.Progress;

namespace Sweepshot.Save;

/// <summary>
/// Holds a record set to what can be played: an equipped weapon, skin or pet must be owned, at most
/// one of each is equipped, and a weapon and a skin always are. When none is, the starting weapon
/// and skin are equipped, owned as a new game owns them. A record in the slot of another type counts
/// as not equipped, because the load starts it over as new. Each change is one message.
/// </summary>
internal static class SaveEquipCheck
{
    private const string WeaponPath = "sdWeapon.m_accessors";
    private const string SkinPath = "sdPlayer.m_accessors";
    private const string PetPath = "sdPet.m_accessors";

    public static void Apply(SaveDataManager.SaveDatas _datas, List<string> _changes)
    {
        var weapons = _datas.sdWeapon.accessors;
        if (weapons is { Length: > 0 } && KeepOneEquipped(weapons, WeaponPath, _changes) < 0)
        {
            var start = InSlot(weapons, 0) ?? (weapons[0] = new WeaponAccessor(WeaponType.WEAPON_101));
            var owned = start.bought;
            start.bought = true;
            start.level = Math.Max(start.level, 1);
            start.isEquip = true;
            _changes.Add($"{WeaponPath} equips no owned weapon; {WeaponType.WEAPON_101} is equipped" +
                (owned ? string.Empty : $" and owned at level {start.level.ToString(CultureInfo.InvariantCulture)}"));
        }
        var skins = _datas.sdPlayer.accessors;
        if (skins is { Length: > 0 } && KeepOneEquipped(skins, SkinPath, _changes) < 0)
        {
            var start = InSlot(skins, 0) ?? (skins[0] = new PlayerAccessor(PlayerType.PLAYER_101A) { remainAds = SDPlayer.AdsToWatch(PlayerType.PLAYER_101A) });
            var owned = start.bought;
            start.bought = true;
            start.isEquip = true;
            _changes.Add($"{SkinPath} equips no owned skin; {PlayerType.PLAYER_101A} is equipped" + (owned ? string.Empty : " and owned"));
        }
        var pets = _datas.sdPet.accessors;
        if (pets != null)
        {
            KeepOneEquipped(pets, PetPath, _changes);
        }
    }

    // Takes off every equipped record that is not owned, and every owned one after the first;
    // answers the slot left equipped, or -1 when none is.
    private static int KeepOneEquipped<T>(T[] _accessors, string _path, List<string> _changes)
        where T : class, IOwnedAccessor<T>
    {
        var kept = -1;
        for (var i = 0; i < _accessors.Length; i++)
        {
            var accessor = InSlot(_accessors, i);
            if (accessor is not { isEquip: true })
            {
                continue;
            }
            if (!accessor.bought)
            {
                accessor.isEquip = false;
                _changes.Add($"{_path}[{i.ToString(CultureInfo.InvariantCulture)}] is equipped but not owned; it is taken off");
            }
            else if (kept >= 0)
            {
                accessor.isEquip = false;
                _changes.Add($"{_path}[{i.ToString(CultureInfo.InvariantCulture)}] is equipped besides [{kept.ToString(CultureInfo.InvariantCulture)}]; it is taken off");
            }
            else
            {
                kept = i;
            }
        }
        return kept;
    }

    private static T? InSlot<T>(T[] _accessors, int _slot)
        where T : class, IOwnedAccessor<T> =>
        _accessors[_slot] is { } accessor && accessor.typeIndex == _slot ? accessor : null;
}
