namespace Sweepshot.Data;

/// <summary>The skin rows, one per <see cref="PlayerType"/>, in enum order.</summary>
public sealed class GDPlayerAsset : GDAsset
{
    public sealed class Data
    {
        public PlayerType type;
        public PlayerUnlockType unlockType;
        public string icon = string.Empty;
        public string unknownIcon = string.Empty;

        /// <summary>Coins for a coin skin; rewarded videos for an advert skin.</summary>
        public int cost;
    }

    private readonly List<Data> m_dataList = new();

    public List<Data> dataList => m_dataList;

    public override void Load(string _path)
    {
        TableRows.ReadAllInto(_path, m_dataList, _row => new Data
        {
            type = _row.Enum("Name", default(PlayerType)),
            unlockType = _row.Enum("Unlock", default(PlayerUnlockType)),
            icon = _row.String("Icon"),
            unknownIcon = _row.String("Unknown"),
            cost = _row.Int("Cost"),
        });
    }
}
