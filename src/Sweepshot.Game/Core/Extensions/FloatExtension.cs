namespace Sweepshot.Core.Extensions;

public static class FloatExtension
{
    /// <summary>True when the two differ by at most <paramref name="_threshold"/>.</summary>
    public static bool SafeEquals(this float _self, float _value, float _threshold) =>
        MathF.Abs(_self - _value) <= _threshold;

    /// <summary>Neither infinite nor NaN.</summary>
    public static bool IsValidated(this float _self) => float.IsFinite(_self);

    /// <summary>The value itself, or <paramref name="_default"/> when it is infinite or NaN.</summary>
    public static float GetValueOrDefault(this float _self, float _default) =>
        float.IsFinite(_self) ? _self : _default;

    /// <summary>Rounds to <paramref name="_digits"/> decimals (0 to 15), halves away from zero.</summary>
    public static float Round(this float _self, int _digits) =>
        (float)Math.Round(_self, Math.Clamp(_digits, 0, 15), MidpointRounding.AwayFromZero);
}
