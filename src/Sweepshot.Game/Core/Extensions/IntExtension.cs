namespace Sweepshot.Core.Extensions;

public static class IntExtension
{
    /// <summary>Lowest bit clear.</summary>
    public static bool IsEven(this int _self) => (_self & 1) == 0;

    /// <summary>Remainder by 2 equals 1, so a negative odd number does not count as odd.</summary>
    public static bool IsOdd(this int _self) => _self % 2 == 1;
}
