/*
 * Turns byte colour channels into float colours, both for the fixed named fields and for packed
 * integers passed in at run time. Each path ends in Rgba, which divides the channels by 255.
 * ToRGBA and the unsigned ToRGB first cut the integer into bytes by shifting, and the signed ToRGB
 * forwards to the unsigned one. The fields are computed once, when the type is initialised, and
 * cannot be reassigned afterwards. No field reads another and the methods keep no state, so
 * neither the order of the fields nor the order of calls matters.
 */
using Zq.Engine.Core;

namespace Sweepshot.Rendering;

/// <summary>
/// Packed hexadecimal colours to float colours, and the named colours: the web colours of CSS, then
/// the interface colours of the weapon menus.
/// </summary>
public static class ColorUtility
{
    /// <summary>
    /// Arguments are red, green, blue and alpha as bytes from 0 to 255. Because they are constants,
    /// the compiler rejects a value outside that range, such as 256. This entry becomes roughly
    /// (0.941, 0.973, 1, 1).
    /// </summary>
    public static readonly Color AliceBlue = Rgba(240, 248, 255, 255);
    public static readonly Color AntiqueWhite = Rgba(250, 235, 215, 255);
    /// <summary>
    /// Has the same channels as Cyan, so the two cannot be told apart by value.
    /// </summary>
    public static readonly Color Aqua = Rgba(0, 255, 255, 255);
    public static readonly Color Aquamarine = Rgba(127, 255, 212, 255);
    public static readonly Color Azure = Rgba(240, 255, 255, 255);
    public static readonly Color Beige = Rgba(245, 245, 220, 255);
    public static readonly Color Bisque = Rgba(255, 228, 196, 255);
    /// <summary>
    /// The colour channels are 0 but alpha is 255, which makes this opaque black; with alpha 0 it
    /// would be fully transparent.
    /// </summary>
    public static readonly Color Black = Rgba(0, 0, 0, 255);
    public static readonly Color BlanchedAlmond = Rgba(255, 235, 205, 255);
    public static readonly Color Blue = Rgba(0, 0, 255, 255);
    public static readonly Color BlueViolet = Rgba(138, 43, 226, 255);
    public static readonly Color Brown = Rgba(165, 42, 42, 255);
    public static readonly Color Burlywood = Rgba(222, 184, 135, 255);
    public static readonly Color CadetBlue = Rgba(95, 158, 160, 255);
    public static readonly Color Chartreuse = Rgba(127, 255, 0, 255);
    public static readonly Color Chocolate = Rgba(210, 105, 30, 255);
    public static readonly Color Coral = Rgba(255, 127, 80, 255);
    public static readonly Color CornflowerBlue = Rgba(100, 149, 237, 255);
    public static readonly Color Cornsilk = Rgba(255, 248, 220, 255);
    public static readonly Color Crimson = Rgba(220, 20, 60, 255);
    public static readonly Color Cyan = Rgba(0, 255, 255, 255);
    /// <summary>
    /// Slightly brighter than Navy, with blue at 139 against 128.
    /// </summary>
    public static readonly Color DarkBlue = Rgba(0, 0, 139, 255);
    public static readonly Color DarkCyan = Rgba(0, 139, 139, 255);
    public static readonly Color DarkGoldenrod = Rgba(184, 134, 11, 255);
    /// <summary>
    /// Lighter than Gray, in spite of the name: 169 against 128. The web colours define both this
    /// way, so the values must not be swapped. From dark to light the neutral greys run DimGray
    /// 105, Gray 128, DarkGray 169, Silver 192, LightGray 211, Gainsboro 220 and WhiteSmoke 245.
    /// </summary>
    public static readonly Color DarkGray = Rgba(169, 169, 169, 255);
    public static readonly Color DarkGreen = Rgba(0, 100, 0, 255);
    public static readonly Color DarkKhaki = Rgba(189, 183, 107, 255);
    public static readonly Color DarkMagenta = Rgba(139, 0, 139, 255);
    public static readonly Color DarkOliveGreen = Rgba(85, 107, 47, 255);
    public static readonly Color DarkOrange = Rgba(255, 140, 0, 255);
    public static readonly Color DarkOrchid = Rgba(153, 50, 204, 255);
    public static readonly Color DarkRed = Rgba(139, 0, 0, 255);
    public static readonly Color DarkSalmon = Rgba(233, 150, 122, 255);
    /// <summary>
    /// Lighter than SeaGreen, which is (46, 139, 87), so the prefix does not mean a darker shade of
    /// that entry.
    /// </summary>
    public static readonly Color DarkSeaGreen = Rgba(143, 188, 143, 255);
    public static readonly Color DarkSlateBlue = Rgba(72, 61, 139, 255);
    public static readonly Color DarkSlateGray = Rgba(47, 79, 79, 255);
    public static readonly Color DarkTurquoise = Rgba(0, 206, 209, 255);
    public static readonly Color DarkViolet = Rgba(148, 0, 211, 255);
    public static readonly Color DeepPink = Rgba(255, 20, 147, 255);
    public static readonly Color DeepSkyBlue = Rgba(0, 191, 255, 255);
    public static readonly Color DimGray = Rgba(105, 105, 105, 255);
    public static readonly Color DodgerBlue = Rgba(30, 144, 255, 255);
    public static readonly Color FireBrick = Rgba(178, 34, 34, 255);
    public static readonly Color FloralWhite = Rgba(255, 250, 240, 255);
    public static readonly Color ForestGreen = Rgba(34, 139, 34, 255);
    /// <summary>
    /// The same channels as Magenta, as CSS has both names for one colour.
    /// </summary>
    public static readonly Color Fuchsia = Rgba(255, 0, 255, 255);
    public static readonly Color Gainsboro = Rgba(220, 220, 220, 255);
    public static readonly Color GhostWhite = Rgba(248, 248, 255, 255);
    public static readonly Color Gold = Rgba(255, 215, 0, 255);
    public static readonly Color Goldenrod = Rgba(218, 165, 32, 255);
    /// <summary>
    /// The middle grey comes out at 128 / 255, about 0.502 and not exactly 0.5, so a comparison
    /// with 0.5 fails.
    /// </summary>
    public static readonly Color Gray = Rgba(128, 128, 128, 255);
    /// <summary>
    /// Half-strength green, as in CSS. Full green, with the channel at 255, is Lime.
    /// </summary>
    public static readonly Color Green = Rgba(0, 128, 0, 255);
    public static readonly Color GreenYellow = Rgba(173, 255, 47, 255);
    public static readonly Color Honeydew = Rgba(240, 255, 240, 255);
    public static readonly Color HotPink = Rgba(255, 105, 180, 255);
    public static readonly Color IndianRed = Rgba(205, 92, 92, 255);
    public static readonly Color Indigo = Rgba(75, 0, 130, 255);
    public static readonly Color Ivory = Rgba(255, 255, 240, 255);
    public static readonly Color Khaki = Rgba(240, 230, 140, 255);
    public static readonly Color Lavender = Rgba(230, 230, 250, 255);
    public static readonly Color Lavenderblush = Rgba(255, 240, 245, 255);
    public static readonly Color LawnGreen = Rgba(124, 252, 0, 255);
    public static readonly Color LemonChiffon = Rgba(255, 250, 205, 255);
    public static readonly Color LightBlue = Rgba(173, 216, 230, 255);
    public static readonly Color LightCoral = Rgba(240, 128, 128, 255);
    public static readonly Color LightCyan = Rgba(224, 255, 255, 255);
    public static readonly Color LightGoldenodYellow = Rgba(250, 250, 210, 255);
    public static readonly Color LightGray = Rgba(211, 211, 211, 255);
    public static readonly Color LightGreen = Rgba(144, 238, 144, 255);
    public static readonly Color LightPink = Rgba(255, 182, 193, 255);
    public static readonly Color LightSalmon = Rgba(255, 160, 122, 255);
    public static readonly Color LightSeaGreen = Rgba(32, 178, 170, 255);
    public static readonly Color LightSkyBlue = Rgba(135, 206, 250, 255);
    /// <summary>
    /// Very close to SlateGray: the channels differ by only 7, 8 and 9.
    /// </summary>
    public static readonly Color LightSlateGray = Rgba(119, 136, 153, 255);
    public static readonly Color LightSteelBlue = Rgba(176, 196, 222, 255);
    public static readonly Color LightYellow = Rgba(255, 255, 224, 255);
    /// <summary>
    /// The pure green primary, (0, 1, 0, 1) as floats.
    /// </summary>
    public static readonly Color Lime = Rgba(0, 255, 0, 255);
    public static readonly Color LimeGreen = Rgba(50, 205, 50, 255);
    public static readonly Color Linen = Rgba(250, 240, 230, 255);
    public static readonly Color Magenta = Rgba(255, 0, 255, 255);
    public static readonly Color Maroon = Rgba(128, 0, 0, 255);
    public static readonly Color MediumAquamarine = Rgba(102, 205, 170, 255);
    public static readonly Color MediumBlue = Rgba(0, 0, 205, 255);
    public static readonly Color MediumOrchid = Rgba(186, 85, 211, 255);
    public static readonly Color MediumPurple = Rgba(147, 112, 219, 255);
    public static readonly Color MediumSeaGreen = Rgba(60, 179, 113, 255);
    public static readonly Color MediumSlateBlue = Rgba(123, 104, 238, 255);
    public static readonly Color MediumSpringGreen = Rgba(0, 250, 154, 255);
    public static readonly Color MediumTurquoise = Rgba(72, 209, 204, 255);
    public static readonly Color MediumVioletRed = Rgba(199, 21, 133, 255);
    public static readonly Color MidnightBlue = Rgba(25, 25, 112, 255);
    public static readonly Color Mintcream = Rgba(245, 255, 250, 255);
    public static readonly Color MistyRose = Rgba(255, 228, 225, 255);
    public static readonly Color Moccasin = Rgba(255, 228, 181, 255);
    public static readonly Color NavajoWhite = Rgba(255, 222, 173, 255);
    public static readonly Color Navy = Rgba(0, 0, 128, 255);
    public static readonly Color OldLace = Rgba(253, 245, 230, 255);
    public static readonly Color Olive = Rgba(128, 128, 0, 255);
    public static readonly Color Olivedrab = Rgba(107, 142, 35, 255);
    public static readonly Color Orange = Rgba(255, 165, 0, 255);
    public static readonly Color Orangered = Rgba(255, 69, 0, 255);
    public static readonly Color Orchid = Rgba(218, 112, 214, 255);
    public static readonly Color PaleGoldenrod = Rgba(238, 232, 170, 255);
    public static readonly Color PaleGreen = Rgba(152, 251, 152, 255);
    public static readonly Color PaleTurquoise = Rgba(175, 238, 238, 255);
    public static readonly Color PaleVioletred = Rgba(219, 112, 147, 255);
    public static readonly Color PapayaWhip = Rgba(255, 239, 213, 255);
    public static readonly Color PeachPuff = Rgba(255, 218, 185, 255);
    public static readonly Color Peru = Rgba(205, 133, 63, 255);
    public static readonly Color Pink = Rgba(255, 192, 203, 255);
    public static readonly Color Plum = Rgba(221, 160, 221, 255);
    public static readonly Color PowderBlue = Rgba(176, 224, 230, 255);
    public static readonly Color Purple = Rgba(128, 0, 128, 255);
    /// <summary>
    /// A channel of 255 divides to exactly 1 and a channel of 0 to exactly 0, so this is (1, 0, 0,
    /// 1) without rounding.
    /// </summary>
    public static readonly Color Red = Rgba(255, 0, 0, 255);
    public static readonly Color RosyBrown = Rgba(188, 143, 143, 255);
    public static readonly Color RoyalBlue = Rgba(65, 105, 225, 255);
    public static readonly Color SaddleBrown = Rgba(139, 69, 19, 255);
    public static readonly Color Salmon = Rgba(250, 128, 114, 255);
    public static readonly Color SandyBrown = Rgba(244, 164, 96, 255);
    public static readonly Color SeaGreen = Rgba(46, 139, 87, 255);
    public static readonly Color Seashell = Rgba(255, 245, 238, 255);
    public static readonly Color Sienna = Rgba(160, 82, 45, 255);
    public static readonly Color Silver = Rgba(192, 192, 192, 255);
    public static readonly Color SkyBlue = Rgba(135, 206, 235, 255);
    public static readonly Color SlateBlue = Rgba(106, 90, 205, 255);
    public static readonly Color SlateGray = Rgba(112, 128, 144, 255);
    public static readonly Color Snow = Rgba(255, 250, 250, 255);
    public static readonly Color SpringGreen = Rgba(0, 255, 127, 255);
    public static readonly Color SteelBlue = Rgba(70, 130, 180, 255);
    public static readonly Color Tan = Rgba(210, 180, 140, 255);
    public static readonly Color Teal = Rgba(0, 128, 128, 255);
    public static readonly Color Thistle = Rgba(216, 191, 216, 255);
    public static readonly Color Tomato = Rgba(255, 99, 71, 255);
    public static readonly Color Turquoise = Rgba(64, 224, 208, 255);
    public static readonly Color Violet = Rgba(238, 130, 238, 255);
    public static readonly Color Wheat = Rgba(245, 222, 179, 255);
    /// <summary>
    /// All four channels are exactly 1, so multiplying another colour by this one channel by
    /// channel leaves it unchanged.
    /// </summary>
    public static readonly Color White = Rgba(255, 255, 255, 255);
    public static readonly Color WhiteSmoke = Rgba(245, 245, 245, 255);
    public static readonly Color Yellow = Rgba(255, 255, 0, 255);
    public static readonly Color YellowGreen = Rgba(154, 205, 50, 255);

    /// <summary>
    /// The one named colour here that is not opaque: alpha 160 becomes about 0.627, so what lies
    /// behind shows through where alpha blending is on.
    /// </summary>
    public static readonly Color MenuNotAvailable = Rgba(185, 180, 160, 160);
    /// <summary>
    /// Nearly black, with a slight lean to blue. RoulleteMenuLock has the same channels but is a
    /// separate field, so changing one does not change the other.
    /// </summary>
    public static readonly Color WeaponDetailLevelOnTextColor = Rgba(20, 21, 25, 255);
    /// <summary>
    /// The light counterpart of the colour above, a warm pale grey with blue as its lowest channel.
    /// </summary>
    public static readonly Color WeaponDetailLevelOffTextColor = Rgba(200, 197, 184, 255);
    public static readonly Color RoulleteMenuLock = Rgba(20, 21, 25, 255);
    /// <summary>
    /// A neutral grey of about 0.667, one step above DarkGray's 169.
    /// </summary>
    public static readonly Color RoulleteMenuEnoughCoin = Rgba(170, 170, 170, 255);

    /// <summary>0xRRGGBBAA.</summary>
    public static Color ToRGBA(uint _value) => Rgba((byte)(_value >> 24), (byte)(_value >> 16), (byte)(_value >> 8), (byte)_value);

    /// <summary>0xRRGGBB with alpha 1; the highest byte is ignored.</summary>
    public static Color ToRGB(uint _value) => Rgba((byte)(_value >> 16), (byte)(_value >> 8), (byte)_value, 255);

    /// <summary>As the unsigned form, on the same bits.</summary>
    public static Color ToRGB(int _value) => ToRGB(unchecked((uint)_value));

    /// <summary>
    /// Dividing by 255f and not by 255 forces float division; with integers, every channel below
    /// 255 would become 0. The range 0 to 255 maps to 0 to 1, with no gamma conversion. The byte
    /// parameters also do the masking for the packed forms, since the casts there keep only the low
    /// eight bits of each shifted value. For example, ToRGBA(0xFF8000A0) passes 255, 128, 0 and
    /// 160, which gives about (1, 0.502, 0, 0.627).
    /// </summary>
    private static Color Rgba(byte _r, byte _g, byte _b, byte _a) => new(_r / 255f, _g / 255f, _b / 255f, _a / 255f);
}
