/*
 * Turns progress into a value between a start and an end along a chosen curve, for floats and,
 * component by component, for vectors and colours. An Ease overload looks its curve up once by
 * enum number and calls it for each component; EaseSphere does the same with a running time and a
 * speed in place of progress. The enum number is the table index, so a change to either order must
 * be made in both places. clerp and punch are in neither table and are reached by direct call.
 * Nothing is stored between calls, so they may come in any order.
 */
using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Core.Easing;

/// <summary>
/// The tween curves of the game, each a function of (start, end, progress), and the two endless
/// oscillations. The Quad to Back and Elastic families follow Robert Penner's equations with a
/// duration of 1; progress is not clamped except by <see cref="linear"/> and <see cref="spring"/>.
/// All arithmetic is single precision with the single-precision π, so results are bit-stable.
/// </summary>
public static class EaseUtility
{
    private const float PI = 3.1415927f;
    private const float HALF_PI = 1.5707964f;
    private const float TWO_PI = 6.2831855f;
    /// <summary>
    /// Sets how far the Back curves swing out: with this value the extreme lies about 10% of the
    /// distance beyond the start or the end.
    /// </summary>
    private const float BACK_OVERSHOOT = 1.70158f;
    /// <summary>
    /// About 2.595. Each half of easeInOutBack covers half the distance, so the swing has to be
    /// about 20% of a half to stay near 10% of the whole.
    /// </summary>
    private const float BACK_IN_OUT_OVERSHOOT = BACK_OVERSHOOT * 1.525f;
    private const float ELASTIC_PERIOD = 0.3f;
    /// <summary>
    /// A quarter period, 0.075: it makes the sine start at −1, which is what lets easeOutElastic
    /// begin at the start value.
    /// </summary>
    private const float ELASTIC_PHASE = ELASTIC_PERIOD / 4f;
    /// <summary>
    /// This is 2.75 squared, so the first parabola of easeOutBounce reaches exactly 1 at progress 1
    /// / 2.75.
    /// </summary>
    private const float BOUNCE_K = 7.5625f;

    /// <summary>The curves in the order of <see cref="EaseType"/>.</summary>
    private static readonly Func<float, float, float, float>[] m_funcList =
    [
        easeInQuad, easeOutQuad, easeInOutQuad,
        easeInCubic, easeOutCubic, easeInOutCubic,
        easeInQuart, easeOutQuart, easeInOutQuart,
        easeInQuint, easeOutQuint, easeInOutQuint,
        easeInSine, easeOutSine, easeInOutSine,
        easeInExpo, easeOutExpo, easeInOutExpo,
        easeInCirc, easeOutCirc, easeInOutCirc,
        linear, spring,
        easeInBounce, easeOutBounce, easeInOutBounce,
        easeInBack, easeOutBack, easeInOutBack,
        easeInElastic, easeOutElastic, easeInOutElastic, easeInOutElasticHalf,
    ];

    /// <summary>The oscillations in the order of <see cref="EaseSphereType"/>.</summary>
    private static readonly Func<float, float, float, float, float>[] m_sphereFuncList =
    [
        easeSin, easeSinSin,
    ];

    /// <summary>The curve <paramref name="_type"/> at progress <paramref name="_t"/>; an unknown curve number eases linearly.</summary>
    public static float Ease(float _s, float _e, float _t, EaseType _type) => Curve(_type)(_s, _e, _t);

    /// <summary>
    /// Components share the progress but keep their own ranges: (0, 10) to (10, 30) with easeInQuad
    /// at 0.5 gives (2.5, 15).
    /// </summary>
    public static Vector2 Ease(Vector2 _s, Vector2 _e, float _t, EaseType _type)
    {
        var f = Curve(_type);
        return new Vector2(f(_s.X, _e.X, _t), f(_s.Y, _e.Y, _t));
    }

    public static Vector3 Ease(Vector3 _s, Vector3 _e, float _t, EaseType _type)
    {
        var f = Curve(_type);
        return new Vector3(f(_s.X, _e.X, _t), f(_s.Y, _e.Y, _t), f(_s.Z, _e.Z, _t));
    }

    public static Vector4 Ease(Vector4 _s, Vector4 _e, float _t, EaseType _type)
    {
        var f = Curve(_type);
        return new Vector4(f(_s.X, _e.X, _t), f(_s.Y, _e.Y, _t), f(_s.Z, _e.Z, _t), f(_s.W, _e.W, _t));
    }

    /// <summary>
    /// Alpha is eased like the other channels. Back, Elastic and spring can push a channel past its
    /// two ends, and no clamp is applied here.
    /// </summary>
    public static Color Ease(Color _s, Color _e, float _t, EaseType _type)
    {
        var f = Curve(_type);
        return new Color(f(_s.R, _e.R, _t), f(_s.G, _e.G, _t), f(_s.B, _e.B, _t), f(_s.A, _e.A, _t));
    }

    /// <summary>The oscillation <paramref name="_type"/> at <paramref name="_time"/>; an unknown number oscillates as <see cref="easeSin"/>.</summary>
    public static float EaseSphere(float _s, float _e, float _time, float _speed, EaseSphereType _type) =>
        Sphere(_type)(_s, _e, _time, _speed);

    /// <summary>
    /// Both components get the same time and speed, so they swing in step and differ only in range.
    /// </summary>
    public static Vector2 EaseSphere(Vector2 _s, Vector2 _e, float _time, float _speed, EaseSphereType _type)
    {
        var f = Sphere(_type);
        return new Vector2(f(_s.X, _e.X, _time, _speed), f(_s.Y, _e.Y, _time, _speed));
    }

    public static Vector3 EaseSphere(Vector3 _s, Vector3 _e, float _time, float _speed, EaseSphereType _type)
    {
        var f = Sphere(_type);
        return new Vector3(f(_s.X, _e.X, _time, _speed), f(_s.Y, _e.Y, _time, _speed), f(_s.Z, _e.Z, _time, _speed));
    }

    public static Vector4 EaseSphere(Vector4 _s, Vector4 _e, float _time, float _speed, EaseSphereType _type)
    {
        var f = Sphere(_type);
        return new Vector4(
            f(_s.X, _e.X, _time, _speed),
            f(_s.Y, _e.Y, _time, _speed),
            f(_s.Z, _e.Z, _time, _speed),
            f(_s.W, _e.W, _time, _speed));
    }

    public static Color EaseSphere(Color _s, Color _e, float _time, float _speed, EaseSphereType _type)
    {
        var f = Sphere(_type);
        return new Color(
            f(_s.R, _e.R, _time, _speed),
            f(_s.G, _e.G, _time, _speed),
            f(_s.B, _e.B, _time, _speed),
            f(_s.A, _e.A, _time, _speed));
    }

    /// <summary>
    /// Distance times progress squared: 0 to 10 at 0.5 gives 2.5.
    /// </summary>
    public static float easeInQuad(float _start, float _end, float _value)
    {
        var c = _end - _start;
        return c * _value * _value + _start;
    }

    public static float easeOutQuad(float _start, float _end, float _value)
    {
        var c = _end - _start;
        // The two minus signs cancel for progress below 2: 0 to 10 at 0.5 is −10 × 0.5 × −1.5 =
        // 7.5.
        return -c * _value * (_value - 2f) + _start;
    }

    public static float easeInOutQuad(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value * 2f;
        if (u < 1f)
        {
            return c / 2f * u * u + _start;
        }
        // The halves meet at u = 1 with half the distance; at u = 2 the bracket is 1 × −1 − 1 =
        // −2, which gives all of it.
        return -c / 2f * ((u - 1f) * (u - 3f) - 1f) + _start;
    }

    public static float easeInCubic(float _start, float _end, float _value)
    {
        var c = _end - _start;
        return c * _value * _value * _value + _start;
    }

    public static float easeOutCubic(float _start, float _end, float _value)
    {
        var c = _end - _start;
        // Shifted to run from −1 to 0, so the cube plus 1 runs from 0 to 1 and flattens at the
        // end.
        var u = _value - 1f;
        return c * (u * u * u + 1f) + _start;
    }

    public static float easeInOutCubic(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value * 2f;
        if (u < 1f)
        {
            return c / 2f * u * u * u + _start;
        }
        // Runs from −1 to 0 over the second half, so the bracket goes from 1 to 2 and continues
        // where the first half stopped.
        var v = u - 2f;
        return c / 2f * (v * v * v + 2f) + _start;
    }

    public static float easeInQuart(float _start, float _end, float _value)
    {
        var c = _end - _start;
        return c * _value * _value * _value * _value + _start;
    }

    public static float easeOutQuart(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value - 1f;
        // An even power loses the sign of u, so the factor is negated here, unlike in the cubic
        // and quintic versions.
        return -c * (u * u * u * u - 1f) + _start;
    }

    public static float easeInOutQuart(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value * 2f;
        if (u < 1f)
        {
            return c / 2f * u * u * u * u + _start;
        }
        var v = u - 2f;
        return -c / 2f * (v * v * v * v - 2f) + _start;
    }

    public static float easeInQuint(float _start, float _end, float _value)
    {
        var c = _end - _start;
        return c * _value * _value * _value * _value * _value + _start;
    }

    public static float easeOutQuint(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value - 1f;
        return c * (u * u * u * u * u + 1f) + _start;
    }

    public static float easeInOutQuint(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value * 2f;
        if (u < 1f)
        {
            return c / 2f * u * u * u * u * u + _start;
        }
        var v = u - 2f;
        return c / 2f * (v * v * v * v * v + 2f) + _start;
    }

    public static float easeInSine(float _start, float _end, float _value)
    {
        var c = _end - _start;
        // The cosine falls from 1 to 0 over a quarter turn; adding the distance back turns that
        // into a rise from the start.
        return -c * Cos(_value * HALF_PI) + c + _start;
    }

    public static float easeOutSine(float _start, float _end, float _value)
    {
        var c = _end - _start;
        return c * Sin(_value * HALF_PI) + _start;
    }

    public static float easeInOutSine(float _start, float _end, float _value)
    {
        var c = _end - _start;
        return -c / 2f * (Cos(PI * _value) - 1f) + _start;
    }

    /// <summary>No special case at the ends: at progress 0 it answers start + (end − start) / 1024.</summary>
    public static float easeInExpo(float _start, float _end, float _value)
    {
        var c = _end - _start;
        return c * Pow(2f, 10f * (_value - 1f)) + _start;
    }

    public static float easeOutExpo(float _start, float _end, float _value)
    {
        var c = _end - _start;
        // At progress 1 this stops 1/1024 of the distance short. A caller that needs the exact end
        // must set it itself, as ColorEffector.TickValue does once finished.
        return c * (1f - Pow(2f, -10f * _value)) + _start;
    }

    public static float easeInOutExpo(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value * 2f;
        if (u < 1f)
        {
            // Half the distance halves the gap too: the curve begins 1/2048 of the distance after
            // the start and finishes as much before the end.
            return c / 2f * Pow(2f, 10f * (u - 1f)) + _start;
        }
        return c / 2f * (2f - Pow(2f, -10f * (u - 1f))) + _start;
    }

    public static float easeInCirc(float _start, float _end, float _value)
    {
        var c = _end - _start;
        // Progress must stay within −1 to 1, or the root of a negative number makes the result
        // NaN. At 0.6 the root is 0.8, so 20% of the distance is covered.
        return -c * (Sqrt(1f - _value * _value) - 1f) + _start;
    }

    public static float easeOutCirc(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value - 1f;
        // Valid for progress 0 to 2; at 0.4, u is −0.6 and 80% of the distance is covered.
        return c * Sqrt(1f - u * u) + _start;
    }

    public static float easeInOutCirc(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var u = _value * 2f;
        if (u < 1f)
        {
            return -c / 2f * (Sqrt(1f - u * u) - 1f) + _start;
        }
        var v = u - 2f;
        return c / 2f * (Sqrt(1f - v * v) + 1f) + _start;
    }

    public static float linear(float _start, float _end, float _value) =>
        _start + (_end - _start) * Math.Clamp(_value, 0f, 1f);

    public static float spring(float _start, float _end, float _value)
    {
        // The clamp is needed as well as tidy: past 1 the base 1 − t would be negative, and a
        // fractional power of that is NaN.
        var t = Math.Clamp(_value, 0f, 1f);
        // The factor is 0 at t = 0 and 1 at t = 1, where the power term vanishes. In between it
        // overshoots: at 0.5 it is already about 1.05.
        var f = (Sin(t * PI * (0.2f + 2.5f * t * t * t)) * Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
        return _start + (_end - _start) * f;
    }

    public static float easeInBounce(float _start, float _end, float _value)
    {
        var c = _end - _start;
        // Plays easeOutBounce backwards. The inner call runs from 0 to the distance so that the
        // start is added only once.
        return c - easeOutBounce(0f, c, 1f - _value) + _start;
    }

    public static float easeOutBounce(float _start, float _end, float _value)
    {
        var c = _end - _start;
        var t = _value;
        if (t < 1f / 2.75f)
        {
            return c * (BOUNCE_K * t * t) + _start;
        }
        if (t < 2f / 2.75f)
        {
            // Centres the second parabola on its lowest point, 0.75; at its edges, 0.5 / 2.75
            // away, it gains 0.25 and touches 1. The later pieces work alike with smaller dips.
            t -= 1.5f / 2.75f;
            return c * (BOUNCE_K * t * t + 0.75f) + _start;
        }
        // This one boundary is compared in double precision; the curve's values near it depend on it.
        if (t < 2.5 / 2.75)
        {
            t -= 2.25f / 2.75f;
            return c * (BOUNCE_K * t * t + 0.9375f) + _start;
        }
        t -= 2.625f / 2.75f;
        return c * (BOUNCE_K * t * t + 0.984375f) + _start;
    }

    public static float easeInOutBounce(float _start, float _end, float _value)
    {
        var c = _end - _start;
        if (_value < 0.5f)
        {
            return easeInBounce(0f, c, _value * 2f) * 0.5f + _start;
        }
        // The second half replays the bounce at half size, lifted by half the distance so that it
        // joins the first at 0.5.
        return easeOutBounce(0f, c, _value * 2f - 1f) * 0.5f + c * 0.5f + _start;
    }

    public static float easeInBack(float _start, float _end, float _value)
    {
        var c = _end - _start;
        const float s = BACK_OVERSHOOT;
        // The bracket is negative until progress is about 0.63, so the value first backs away
        // beyond the start.
        return c * _value * _value * ((s + 1f) * _value - s) + _start;
    }

    public static float easeOutBack(float _start, float _end, float _value)
    {
        var c = _end - _start;
        const float s = BACK_OVERSHOOT;
        var u = _value - 1f;
        // Mirrors easeInBack: the value passes the end at progress of about 0.37 and then comes
        // back to it.
        return c * (u * u * ((s + 1f) * u + s) + 1f) + _start;
    }

    public static float easeInOutBack(float _start, float _end, float _value)
    {
        var c = _end - _start;
        const float s = BACK_IN_OUT_OVERSHOOT;
        var u = _value * 2f;
        if (u < 1f)
        {
            return c / 2f * (u * u * ((s + 1f) * u - s)) + _start;
        }
        var v = u - 2f;
        return c / 2f * (v * v * ((s + 1f) * v + s) + 2f) + _start;
    }

    public static float easeInElastic(float _start, float _end, float _value)
    {
        var c = _end - _start;
        // The formula would miss the start by 1/2048 of the distance here, so the exact value is
        // returned instead.
        if (_value == 0f)
        {
            return _start;
        }
        if (_value == 1f)
        {
            return _start + c;
        }
        var u = _value - 1f;
        return -(c * Pow(2f, 10f * u) * Sin((u - ELASTIC_PHASE) * TWO_PI / ELASTIC_PERIOD)) + _start;
    }

    public static float easeOutElastic(float _start, float _end, float _value)
    {
        var c = _end - _start;
        if (_value == 0f)
        {
            return _start;
        }
        // Removes a last step of 1/2048 of the distance, which the decaying wave still has at
        // progress 1.
        if (_value == 1f)
        {
            return _start + c;
        }
        return c * Pow(2f, -10f * _value) * Sin((_value - ELASTIC_PHASE) * TWO_PI / ELASTIC_PERIOD) + c + _start;
    }

    public static float easeInOutElastic(float _start, float _end, float _value) =>
        InOutElastic(_start, _end, _value, 10f);

    /// <summary>As <see cref="easeInOutElastic"/>, but the swing dies out twice as fast.</summary>
    public static float easeInOutElasticHalf(float _start, float _end, float _value) =>
        InOutElastic(_start, _end, _value, 20f);

    /// <summary>Interpolates angles in degrees the short way round.</summary>
    public static float clerp(float _start, float _end, float _value)
    {
        var d = _end - _start;
        if (d < -180f)
        {
            // From 350 to 10 the way is 360 − 350 + 10 = 20, so 0.5 gives 360: the result is not
            // wrapped. Only one turn is corrected, so both angles should come from the same
            // 360-degree range.
            return _start + (360f - _start + _end) * _value;
        }
        if (d > 180f)
        {
            return _start - (360f - _end + _start) * _value;
        }
        return _start + d * _value;
    }

    /// <summary>A decaying kick: 0 at both ends of the progress, swinging around 0 in between.</summary>
    public static float punch(float _amplitude, float _value)
    {
        if (_value == 0f || _value == 1f)
        {
            return 0f;
        }
        // With an amplitude of 10 the first swing is about 5.9 at progress 0.075; the test above
        // is needed because the sine is not 0 at progress 1.
        return _amplitude * Pow(2f, -10f * _value) * Sin(_value * TWO_PI / ELASTIC_PERIOD);
    }

    /// <summary>
    /// Swings about the start by the full distance to either side, moving away from the end first:
    /// 0 to 10 at speed 1 gives −10 at time 0.5 and 10 at 1.5.
    /// </summary>
    public static float easeSin(float _start, float _end, float _time, float _speed) =>
        _start - (_end - _start) * Sin(_time * PI * _speed);

    public static float easeSinSin(float _start, float _end, float _time, float _speed)
    {
        // Used squared, so the value stays between start and end and repeats every 1 / speed,
        // reaching the end at half of that.
        var s = Sin(_time * PI * _speed);
        return _start + (_end - _start) * s * s;
    }

    /// <summary>
    /// The exponent sets how fast the wave grows before the middle and dies after it. At the middle
    /// the power is 1 and the wave −1, so both branches give half the distance whatever the
    /// exponent.
    /// </summary>
    private static float InOutElastic(float _start, float _end, float _value, float _exponent)
    {
        var c = _end - _start;
        if (_value == 0f)
        {
            return _start;
        }
        var t2 = _value * 2f;
        if (t2 == 2f)
        {
            return _start + c;
        }
        var u = t2 - 1f;
        var wave = Sin((u - ELASTIC_PHASE) * TWO_PI / ELASTIC_PERIOD);
        if (t2 < 1f)
        {
            return -0.5f * (c * Pow(2f, _exponent * u) * wave) + _start;
        }
        return c * Pow(2f, -_exponent * u) * wave * 0.5f + c + _start;
    }

    /// <summary>
    /// The cast turns a negative number into a huge one, so a single comparison rejects values on
    /// both sides of the table.
    /// </summary>
    private static Func<float, float, float, float> Curve(EaseType _type) =>
        (uint)_type < (uint)m_funcList.Length ? m_funcList[(int)_type] : m_funcList[(int)EaseType.linear];

    /// <summary>
    /// Same range test as in Curve, with the first entry as the fallback.
    /// </summary>
    private static Func<float, float, float, float, float> Sphere(EaseSphereType _type) =>
        (uint)_type < (uint)m_sphereFuncList.Length ? m_sphereFuncList[(int)_type] : m_sphereFuncList[0];

    // Float maths through double and back, so every curve rounds once per operation the same way on
    // every platform.
    private static float Sin(float _x) => (float)Math.Sin(_x);

    private static float Cos(float _x) => (float)Math.Cos(_x);

    /// <summary>
    /// A negative base with a fractional exponent gives NaN; the callers here pass 2 or a clamped 1
    /// − t.
    /// </summary>
    private static float Pow(float _x, float _y) => (float)Math.Pow(_x, _y);

    private static float Sqrt(float _x) => (float)Math.Sqrt(_x);
}
