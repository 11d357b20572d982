namespace Sweepshot.Stage;

/// <summary>One opacity of a gradient and where along 0..1 it sits.</summary>
public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float _alpha, float _time)
    {
        alpha = _alpha;
        time = _time;
    }
}
