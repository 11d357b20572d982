/*
 * Checks a table of named colours against the CSS keyword list, and the conversions from packed
 * integers to colours. `CssKeywords` parses the list below into names and bytes, `ColorFields`
 * reads the table by reflection, and `CssKeywordOf` links a field name to its keyword. The tests
 * that use `Take(140)` or `Skip(140)` rely on the table holding its 140 web colours first and the
 * five interface colours after them. Adding, removing or moving a field therefore affects several
 * tests at once.
 */
using System.Globalization;
using System.Reflection;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Rendering;

public sealed class ColorUtilityTests
{
    // The 147 colour keywords of CSS Color Module Level 3, section 4.3 "Extended color keywords".
    private const string CssColorKeywords = """
        aliceblue #f0f8ff
        antiquewhite #faebd7
        aqua #00ffff
        aquamarine #7fffd4
        azure #f0ffff
        beige #f5f5dc
        bisque #ffe4c4
        black #000000
        blanchedalmond #ffebcd
        blue #0000ff
        blueviolet #8a2be2
        brown #a52a2a
        burlywood #deb887
        cadetblue #5f9ea0
        chartreuse #7fff00
        chocolate #d2691e
        coral #ff7f50
        cornflowerblue #6495ed
        cornsilk #fff8dc
        crimson #dc143c
        cyan #00ffff
        darkblue #00008b
        darkcyan #008b8b
        darkgoldenrod #b8860b
        darkgray #a9a9a9
        darkgreen #006400
        darkgrey #a9a9a9
        darkkhaki #bdb76b
        darkmagenta #8b008b
        darkolivegreen #556b2f
        darkorange #ff8c00
        darkorchid #9932cc
        darkred #8b0000
        darksalmon #e9967a
        darkseagreen #8fbc8f
        darkslateblue #483d8b
        darkslategray #2f4f4f
        darkslategrey #2f4f4f
        darkturquoise #00ced1
        darkviolet #9400d3
        deeppink #ff1493
        deepskyblue #00bfff
        dimgray #696969
        dimgrey #696969
        dodgerblue #1e90ff
        firebrick #b22222
        floralwhite #fffaf0
        forestgreen #228b22
        fuchsia #ff00ff
        gainsboro #dcdcdc
        ghostwhite #f8f8ff
        gold #ffd700
        goldenrod #daa520
        gray #808080
        grey #808080
        green #008000
        greenyellow #adff2f
        honeydew #f0fff0
        hotpink #ff69b4
        indianred #cd5c5c
        indigo #4b0082
        ivory #fffff0
        khaki #f0e68c
        lavender #e6e6fa
        lavenderblush #fff0f5
        lawngreen #7cfc00
        lemonchiffon #fffacd
        lightblue #add8e6
        lightcoral #f08080
        lightcyan #e0ffff
        lightgoldenrodyellow #fafad2
        lightgray #d3d3d3
        lightgreen #90ee90
        lightgrey #d3d3d3
        lightpink #ffb6c1
        lightsalmon #ffa07a
        lightseagreen #20b2aa
        lightskyblue #87cefa
        lightslategray #778899
        lightslategrey #778899
        lightsteelblue #b0c4de
        lightyellow #ffffe0
        lime #00ff00
        limegreen #32cd32
        linen #faf0e6
        magenta #ff00ff
        maroon #800000
        mediumaquamarine #66cdaa
        mediumblue #0000cd
        mediumorchid #ba55d3
        mediumpurple #9370db
        mediumseagreen #3cb371
        mediumslateblue #7b68ee
        mediumspringgreen #00fa9a
        mediumturquoise #48d1cc
        mediumvioletred #c71585
        midnightblue #191970
        mintcream #f5fffa
        mistyrose #ffe4e1
        moccasin #ffe4b5
        navajowhite #ffdead
        navy #000080
        oldlace #fdf5e6
        olive #808000
        olivedrab #6b8e23
        orange #ffa500
        orangered #ff4500
        orchid #da70d6
        palegoldenrod #eee8aa
        palegreen #98fb98
        paleturquoise #afeeee
        palevioletred #db7093
        papayawhip #ffefd5
        peachpuff #ffdab9
        peru #cd853f
        pink #ffc0cb
        plum #dda0dd
        powderblue #b0e0e6
        purple #800080
        red #ff0000
        rosybrown #bc8f8f
        royalblue #4169e1
        saddlebrown #8b4513
        salmon #fa8072
        sandybrown #f4a460
        seagreen #2e8b57
        seashell #fff5ee
        sienna #a0522d
        silver #c0c0c0
        skyblue #87ceeb
        slateblue #6a5acd
        slategray #708090
        slategrey #708090
        snow #fffafa
        springgreen #00ff7f
        steelblue #4682b4
        tan #d2b48c
        teal #008080
        thistle #d8bfd8
        tomato #ff6347
        turquoise #40e0d0
        violet #ee82ee
        wheat #f5deb3
        white #ffffff
        whitesmoke #f5f5f5
        yellow #ffff00
        yellowgreen #9acd32
        """;

    /// <summary>
    /// The order matters: these names are compared in sequence with the fields that follow the 140
    /// web colours.
    /// </summary>
    private static readonly string[] InterfaceColorNames =
    {
        "MenuNotAvailable", "WeaponDetailLevelOnTextColor", "WeaponDetailLevelOffTextColor", "RoulleteMenuLock", "RoulleteMenuEnoughCoin",
    };

    /// <summary>
    /// Turns each row into a keyword and three bytes. The slices start at 1, 3 and 5 to step over
    /// the hash sign, so `aliceblue #f0f8ff` becomes (240, 248, 255).
    /// </summary>
    private static List<(string Keyword, byte R, byte G, byte B)> CssKeywords()
    {
        var list = new List<(string, byte, byte, byte)>();
        // Trimming also removes a carriage return left at the end of a row when the source is
        // saved with Windows line endings; otherwise it would stay attached to the hex text.
        foreach (var line in CssColorKeywords.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split(' ');
            var hex = parts[1];
            list.Add((parts[0],
                byte.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                byte.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                byte.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        }
        return list;
    }

    /// <summary>The colour fields of the table in declaration order.</summary>
    private static List<FieldInfo> ColorFields()
    {
        // Only public static readonly fields of type `Color` count as table entries, so a
        // property, a constant or a writable field would drop out and break the counts below.
        var fields = typeof(ColorUtility).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color) && f.IsInitOnly)
            .ToList();
        // Reflection does not promise to return fields in declaration order, so they are sorted by
        // metadata token, which rises in the order the fields are declared.
        fields.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return fields;
    }

    /// <summary>
    /// Lower-casing is enough for every web colour but one: the table spells `LightGoldenodYellow`
    /// without the second r. Without this special case the order check would fail and the
    /// dictionary lookup by keyword would throw.
    /// </summary>
    private static string CssKeywordOf(string name) =>
        name == "LightGoldenodYellow" ? "lightgoldenrodyellow" : name.ToLowerInvariant();

    /// <summary>
    /// Scales the bytes by 255 and compares through `Color`'s own `==`, adding no tolerance here.
    /// `what` goes into the message because a failure inside a loop would not otherwise show which
    /// colour was wrong.
    /// </summary>
    private static void AssertBytes(byte r, byte g, byte b, byte a, Color actual, string what)
    {
        var expected = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        Assert.True(expected == actual, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void TheNamedColoursAreTheCssKeywordsWithoutTheGreySpellingsInOrderThenTheInterfaceColours()
    {
        var css = CssKeywords();
        // Guards the embedded list itself, so that a lost or doubled row is reported here and not
        // as a puzzling mismatch further down.
        Assert.Equal(147, css.Count);
        // Seven keywords contain "grey", and each has a "gray" twin with the same value, so 147 -
        // 7 = 140 remain.
        var withoutGrey = css.Where(c => !c.Keyword.Contains("grey", StringComparison.Ordinal)).Select(c => c.Keyword).ToList();
        Assert.Equal(140, withoutGrey.Count);

        var names = ColorFields().Select(f => f.Name).ToList();
        // 140 web colours plus 5 interface colours.
        Assert.Equal(145, names.Count);
        // Compares sequences, so a field with the right name in the wrong place fails as well.
        Assert.Equal(withoutGrey, names.Take(140).Select(CssKeywordOf).ToList());
        Assert.Equal(InterfaceColorNames, names.Skip(140).ToArray());
    }

    [Fact]
    public void EveryWebColourHasItsCssValueAndFullAlpha()
    {
        // Building the dictionary throws on a repeated keyword. Repeated values are fine: aqua and
        // cyan are both #00ffff.
        var css = CssKeywords().ToDictionary(c => c.Keyword);
        // The interface colours are left out because they have no CSS keyword to look up.
        foreach (var field in ColorFields().Take(140))
        {
            var (_, r, g, b) = css[CssKeywordOf(field.Name)];
            AssertBytes(r, g, b, 255, (Color)field.GetValue(null)!, field.Name);
        }
    }

    /// <summary>
    /// `CssKeywordOf` discards letter case, so the order test cannot notice a change such as
    /// `Orangered` to `OrangeRed`. This test compares with ordinal case and also requires that the
    /// usual spelling is absent.
    /// </summary>
    [Theory]
    [InlineData("Burlywood", "BurlyWood")]
    [InlineData("Lavenderblush", "LavenderBlush")]
    [InlineData("LightGoldenodYellow", "LightGoldenrodYellow")]
    [InlineData("Mintcream", "MintCream")]
    [InlineData("Olivedrab", "OliveDrab")]
    [InlineData("Orangered", "OrangeRed")]
    [InlineData("PaleVioletred", "PaleVioletRed")]
    [InlineData("Seashell", "SeaShell")]
    public void NamesKeepTheGamesOwnSpelling(string ours, string notOurs)
    {
        var names = ColorFields().Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        Assert.Contains(ours, names);
        Assert.DoesNotContain(notOurs, names);
    }

    [Fact]
    public void TellingRowsAndTheInterfaceColours()
    {
        // Decimal literals are used here, so these rows hold even if the parsing of the keyword
        // list or the reflection code is wrong.
        AssertBytes(240, 248, 255, 255, ColorUtility.AliceBlue, "AliceBlue");
        AssertBytes(184, 134, 11, 255, ColorUtility.DarkGoldenrod, "DarkGoldenrod");
        AssertBytes(128, 128, 128, 255, ColorUtility.Gray, "Gray");
        Assert.Equal(ColorUtility.Aqua, ColorUtility.Cyan);
        // The only colour checked here whose alpha is below 255, so it would expose a table entry
        // that ignored its alpha.
        AssertBytes(185, 180, 160, 160, ColorUtility.MenuNotAvailable, "MenuNotAvailable");
        AssertBytes(20, 21, 25, 255, ColorUtility.WeaponDetailLevelOnTextColor, "WeaponDetailLevelOnTextColor");
        AssertBytes(200, 197, 184, 255, ColorUtility.WeaponDetailLevelOffTextColor, "WeaponDetailLevelOffTextColor");
        AssertBytes(20, 21, 25, 255, ColorUtility.RoulleteMenuLock, "RoulleteMenuLock");
        AssertBytes(170, 170, 170, 255, ColorUtility.RoulleteMenuEnoughCoin, "RoulleteMenuEnoughCoin");
    }

    [Fact]
    public void ToRgbaReadsRedGreenBlueAlphaFromTheHighestByteDown()
    {
        AssertBytes(255, 0, 0, 128, ColorUtility.ToRGBA(0xFF000080u), "0xFF000080");
        // Four different bytes make any swap of channels visible.
        AssertBytes(0x11, 0x22, 0x33, 0x44, ColorUtility.ToRGBA(0x11223344u), "0x11223344");
        // Zero gives alpha 0 as well, unlike `ToRGB`, which supplies full alpha itself.
        AssertBytes(0, 0, 0, 0, ColorUtility.ToRGBA(0u), "0");
    }

    [Fact]
    public void ToRgbReadsTheLowThreeBytesWithFullAlphaAndIgnoresTheHighest()
    {
        // 255 * 256 is 0x0000FF00, so only the green byte is set.
        AssertBytes(0, 255, 0, 255, ColorUtility.ToRGB(255u * 256u), "255 * 256");
        AssertBytes(0x12, 0x34, 0x56, 255, ColorUtility.ToRGB(0x123456u), "0x123456");
        // The two inputs differ only in the top byte, which would be red if this form read its
        // channels as `ToRGBA` does.
        Assert.Equal(ColorUtility.ToRGB(0x123456u), ColorUtility.ToRGB(0xAB123456u));
    }

    /// <summary>
    /// Negative inputs set the top bit. `int.MinValue + 0x102030` has the bits 0x80102030, and
    /// since `ToRGB` ignores the highest byte, the sign must not disturb the lower three.
    /// </summary>
    [Theory]
    [InlineData(-1, 0xFFFFFFFFu)]
    [InlineData(0x00FF8040, 0x00FF8040u)]
    [InlineData(int.MinValue + 0x102030, 0x80102030u)]
    public void TheSignedFormReadsTheSameBits(int signed, uint unsigned) =>
        Assert.Equal(ColorUtility.ToRGB(unsigned), ColorUtility.ToRGB(signed));
}
