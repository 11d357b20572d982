using Sweepshot.Core.Extensions;
using Sweepshot.Data;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// Makes the menus from their templates (by class name) and the small models shown in menus: skins,
/// pets, weapons and items, the first three by the name tables of their types. It also fits every screen
/// canvas to the screen's shape, again whenever the window is resized: the layouts are drawn for a
/// 750 × 1334 portrait and match the screen's width, and on a screen wider than 9:16 they match its
/// height instead, so a full-size card always stays inside the screen.
/// </summary>
public sealed class MenuDatabaseManager : Component
{
    /// <summary>A menu template and the object its instance is placed under.</summary>
    public sealed class Data
    {
        public GameObject? canvas;
        public string menu = string.Empty;
    }

    private static MenuDatabaseManager? m_instance;

    public static readonly string[] s_playerTemplateNames = PlayerNames();
    public static readonly string[] s_petTemplateNames = PetNames();
    public static readonly string[] s_weaponTemplateNames = WeaponNames();

    public List<Data> m_menuList = [];
    public string[] m_playerUITemplates = [];
    public string[] m_petUITemplates = [];
    public string[] m_weaponUITemplates = [];
    public string[] m_itemUITemplates = [];

    private readonly Dictionary<string, Data> m_menuTable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_objectTemplateTable = new(StringComparer.Ordinal);
    private ScreenSizeWatch m_screenWatch;

    protected override void Awake()
    {
        if (m_instance != null && !m_instance.IsDestroyed)
        {
            return;
        }
        m_instance = this;
        foreach (var data in m_menuList)
        {
            if (!m_menuTable.TryAdd(data.menu, data))
            {
                Log.Warning($"The menu template \"{data.menu}\" is listed twice; the first entry is used.");
            }
        }
        AddTemplates(m_playerUITemplates);
        AddTemplates(m_petUITemplates);
        AddTemplates(m_weaponUITemplates);
        AddTemplates(m_itemUITemplates);
        FitCanvases();
    }

    protected override void Update()
    {
        if (m_instance == this)
        {
            FitCanvases();
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    public static GameObject? InstanceMenu(string _name)
    {
        if (m_instance == null || !m_instance.m_menuTable.TryGetValue(_name, out var data) || !Templates.Has(_name))
        {
            return null;
        }
        return Templates.Instantiate(_name, data.canvas?.Transform, false);
    }

    public static GameObject? InstanceUIObject(string _name, Transform? _parent)
    {
        if (m_instance == null || !m_instance.m_objectTemplateTable.TryGetValue(_name, out var template) || !Templates.Has(template))
        {
            return null;
        }
        return Templates.Instantiate(template, _parent, false);
    }

    public static GameObject? InstancePlayerUI(PlayerType _type, Transform? _parent) => InstancePlayerUI((int)_type, _parent);

    public static GameObject? InstancePlayerUI(int _index, Transform? _parent) => InstanceByTable(s_playerTemplateNames, _index, _parent);

    public static GameObject? InstancePetUI(PetType _type, Transform? _parent) => InstancePetUI((int)_type, _parent);

    public static GameObject? InstancePetUI(int _index, Transform? _parent) => InstanceByTable(s_petTemplateNames, _index, _parent);

    public static GameObject? InstanceWeaponUI(WeaponType _type, Transform? _parent) => InstanceWeaponUI((int)_type, _parent);

    public static GameObject? InstanceWeaponUI(int _index, Transform? _parent) => InstanceByTable(s_weaponTemplateNames, _index, _parent);

    /// <summary>Forgets the manager of a world that was dropped without destroying it (test fixtures).</summary>
    internal static void ResetInstance() => m_instance = null;

    private static GameObject? InstanceByTable(string[] _names, int _index, Transform? _parent) =>
        (uint)_index < (uint)_names.Length ? InstanceUIObject(_names[_index], _parent) : null;

    /// <summary>
    /// Swaps the match of every canvas scaler on screens wider than 9:16. The shape alone decides: a tall
    /// screen that counts as a tablet by its size keeps matching the width, or the sides would be cut.
    /// </summary>
    private void FitCanvases()
    {
        if (m_screenWatch.Changed())
        {
            CanvasScaler.MatchSwapped = CommonUtility.IsWiderThanPhone(Device.ScreenWidth, Device.ScreenHeight);
        }
    }

    private void AddTemplates(string[] _templates)
    {
        foreach (var template in _templates)
        {
            if (!m_objectTemplateTable.TryAdd(template, template))
            {
                Log.Warning($"The menu model \"{template}\" is listed twice; the first entry is used.");
            }
        }
    }

    private static string[] PlayerNames()
    {
        var names = new string[(int)PlayerType.MAX];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "ui_chr_" + ((PlayerType)i).ToString().ToLowerInvariant();
        }
        return names;
    }

    private static string[] PetNames()
    {
        var names = new string[(int)PetType.MAX];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "ui_" + ((PetType)i).ToString().ToLowerInvariant();
        }
        return names;
    }

    private static string[] WeaponNames()
    {
        var names = new string[(int)WeaponType.MAX];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "ui_weapon_gun_" + ((WeaponType)i).ToString()[^3..];
        }
        return names;
    }
}
