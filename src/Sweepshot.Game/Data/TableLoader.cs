using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Data;

/// <summary>
/// Puts the definition tables on an object of the global scene and fills them from the authored
/// JSON files of a directory. A missing or malformed file is logged with its name and row and
/// leaves that table empty (the common settings keep their defaults); nothing is thrown.
/// </summary>
public static class TableLoader
{
    public const string CommonFile = "common.json";
    public const string MenuWeaponFile = "menu_weapons.json";
    public const string WeaponFile = "weapons.json";
    public const string PlayerFile = "players.json";
    public const string PetFile = "pets.json";

    public static void Install(GameObject _owner, string _directory)
    {
        var common = _owner.AddComponent<GDCommon>();
        Read(_directory, CommonFile, common.Load);

        // The menu rows take their pages from the cells per page, so they come after the common settings.
        var menu = _owner.AddComponent<GDMenuWeapon>();
        Read(_directory, MenuWeaponFile, menu.assetData.Load);

        var weapon = _owner.AddComponent<GDWeapon>();
        ReadInEnumOrder(_directory, WeaponFile, weapon.assetData, weapon.assetData.dataList, static _row => (int)_row.type);
        weapon.ComputeWeaponMaxParameter();

        var player = _owner.AddComponent<GDPlayer>();
        ReadInEnumOrder(_directory, PlayerFile, player.assetData, player.assetData.dataList, static _row => (int)_row.type);

        var pet = _owner.AddComponent<GDPet>();
        ReadInEnumOrder(_directory, PetFile, pet.assetData, pet.assetData.dataList, static _row => (int)_row.type);
    }

    private static void Read(string _directory, string _file, Action<string> _load, Action? _clear = null)
    {
        var path = Path.Combine(_directory, _file);
        try
        {
            if (!File.Exists(path))
            {
                throw new TableFormatException(_file, -1, $"file not found in {_directory}");
            }
            _load(path);
        }
        catch (TableFormatException ex)
        {
            _clear?.Invoke();
            Log.Error($"Table not loaded, using an empty table instead: {ex.Message}");
        }
    }

    // For tables whose rows are looked up by enum value; a file out of order leaves the table empty.
    private static void ReadInEnumOrder<T>(string _directory, string _file, GDAsset _asset, List<T> _rows, Func<T, int> _type) =>
        Read(_directory, _file, _path =>
        {
            _asset.Load(_path);
            CheckOrder(_file, _rows, _type);
        }, _rows.Clear);

    // Rows are looked up by enum value, so row i must describe value i.
    private static void CheckOrder<T>(string _file, List<T> _rows, Func<T, int> _type)
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            if (_type(_rows[i]) != i)
            {
                throw new TableFormatException(_file, i, $"the row describes value {_type(_rows[i])}; rows must be in enum order");
            }
        }
    }
}
