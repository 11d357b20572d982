namespace Sweepshot.Data;

/// <summary>The weapon rows, one per <see cref="WeaponType"/>, in enum order.</summary>
public sealed class GDWeaponAsset : GDAsset
{
    public sealed class Data
    {
        public WeaponType type;

        /// <summary>Text label of the display name.</summary>
        public string name = string.Empty;
        public string icon = string.Empty;
        public string sightIcon = string.Empty;
        public float atk;
        public float range;

        /// <summary>Added to the range only in the displayed value.</summary>
        public float rangeOffset;

        /// <summary>Sweep value of the sight; the menus show it as the speed.</summary>
        public float rotateTime;

        /// <summary>Seconds between the bullets of one volley.</summary>
        public float delay;

        /// <summary>Degrees between the pellets of one shotgun volley.</summary>
        public float angle;
        public int bulletNum;
        public BulletType bulletType;
        public WeaponPurchaseType purchaseType;
        public WeaponLevelupPresetType levelupPresetType;
    }

    private readonly List<Data> m_dataList = new();

    public List<Data> dataList => m_dataList;

    /// <summary>
    /// Reads the rows from JSON. Besides the import keys of the weapon table, "LevelupPreset" names
    /// the level-up preset, because our authored asset is this file.
    /// </summary>
    public override void Load(string _path)
    {
        TableRows.ReadAllInto(_path, m_dataList, _row => new Data
        {
            type = _row.Enum("Name", default(WeaponType)),
            bulletType = _row.Enum("BulletType", default(BulletType)),
            purchaseType = _row.Enum("PurchaseType", default(WeaponPurchaseType)),
            name = _row.String("Label"),
            icon = _row.String("Icon"),
            sightIcon = _row.String("SightIcon"),
            atk = _row.Float("Atk"),
            range = _row.Float("Range"),
            rangeOffset = _row.Float("RangeOffset"),
            rotateTime = _row.Float("RotateTime"),
            delay = _row.Float("Delay"),
            angle = _row.Float("Angle"),
            bulletNum = _row.Int("BulletNum"),
            levelupPresetType = _row.Enum("LevelupPreset", default(WeaponLevelupPresetType)),
        });
    }
}
