using Sweepshot.Core;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Stage;

/// <summary>
/// Colour sets of a stage model: for each set, the colour of each listed material. Unlike the
/// environment it sits in, it recolours whether or not its object is switched on.
/// </summary>
public sealed class StageModelColorCollect : Component, IColorCollect
{
    public const string COLOR_PROPERTY = "_Color";

    /// <summary>One material and the colour it takes.</summary>
    public sealed class MaterialColor
    {
        public Material? m_material;
        public Color m_color = Color.White;
    }

    /// <summary>The material colours of one colour set.</summary>
    public sealed class ColorCollect
    {
        public MaterialColor[] m_materials = [];
    }

    public int m_materialCount = 1;
    public readonly List<ColorCollect> m_colors = new();

    private Action<int>? m_onChangeColor;

    public int materialCount => m_materialCount;

    public void SetColorIndex(int _index)
    {
        if (_index < 0 || _index >= m_colors.Count)
        {
            return;
        }
        var materials = m_colors[_index].m_materials;
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i].m_material?.SetColor(COLOR_PROPERTY, materials[i].m_color);
        }
    }

    protected override void Awake()
    {
        m_onChangeColor = SetColorIndex;
        GameEvent.changeStageColorCollect.AddListener(m_onChangeColor);
    }

    protected override void OnDestroy()
    {
        if (m_onChangeColor != null)
        {
            GameEvent.changeStageColorCollect.RemoveListener(m_onChangeColor);
        }
    }
}
