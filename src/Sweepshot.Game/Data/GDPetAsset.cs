namespace Sweepshot.Data;

/// <summary>The pet rows, one per <see cref="PetType"/>, in enum order.</summary>
public sealed class GDPetAsset : GDAsset
{
    /// <summary>The skill value that means "no value to show".</summary>
    public const float NO_VALUE = -1f;

    public sealed class Data
    {
        public PetType type;
        public PetSkillType skillType;
        public string icon = string.Empty;
        public string unknownIcon = string.Empty;

        /// <summary>Text label of the description; the text receives the skill value.</summary>
        public string info = string.Empty;

        /// <summary>Amount the skill adds; <see cref="NO_VALUE"/> shows the description without a value.</summary>
        public float effectValue;
        public int cost;
    }

    private readonly List<Data> m_dataList = new();

    public List<Data> dataList => m_dataList;

    public override void Load(string _path)
    {
        TableRows.ReadAllInto(_path, m_dataList, _row => new Data
        {
            type = _row.Enum("Name", default(PetType)),
            skillType = _row.Enum("Skill", default(PetSkillType)),
            icon = _row.String("Icon"),
            // The pet table spells this key with a capital K, unlike the skin table.
            unknownIcon = _row.String("UnKnown"),
            info = _row.String("Info"),
            effectValue = _row.Float("SkillValue", NO_VALUE),
            cost = _row.Int("Cost"),
        });
    }
}
