namespace Sweepshot.Data;

/// <summary>The weapon menu in menu order; a row's position is the weapon's menu index.</summary>
public sealed class GDMenuWeaponAsset : GDAsset
{
    public sealed class Data
    {
        public WeaponType type;
        public int pageIndex;
        public int cellIndex;
    }

    private readonly List<Data> m_dataList = new();

    public List<Data> dataList => m_dataList;

    /// <summary>
    /// Reads the rows from JSON ("Name" is the weapon). The page and cell of each row follow from
    /// its position and the cells per page, so they can never disagree with the menu order.
    /// </summary>
    public override void Load(string _path)
    {
        var perPage = Math.Max(1, GDCommon.weaponPageInItemNum);
        TableRows.ReadAllInto(_path, m_dataList, _row => new Data
        {
            type = _row.Enum("Name", default(WeaponType)),
            pageIndex = _row.Index / perPage,
            cellIndex = _row.Index % perPage,
        });
    }
}
