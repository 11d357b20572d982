namespace Sweepshot.Core.Easing;

/// <summary>The endless oscillations of <see cref="EaseUtility.EaseSphere(float, float, float, float, EaseSphereType)"/>.</summary>
public enum EaseSphereType
{
    easeSin = 0,
    easeSinSin = 1,
}
