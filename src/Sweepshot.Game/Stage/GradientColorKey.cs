using Zq.Engine.Core;

namespace Sweepshot.Stage;

/// <summary>One colour of a gradient and where along 0..1 it sits.</summary>
public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color _color, float _time)
    {
        color = _color;
        time = _time;
    }
}
