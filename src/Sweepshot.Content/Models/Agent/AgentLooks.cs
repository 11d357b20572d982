/*
 * Turns a player type into the FigureLook that AgentFigure builds from. For picks a body design
 * and its colours, and the design methods add what the colourways of one design share, such as
 * face, hat and extras. Each call makes a new look.
 */
using Sweepshot.Data;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Models.Agent;

/// <summary>
/// The twelve skins: four body designs in three colourways each. 101: a dark suit with tie and
/// shades. 102: tactical gear with helmet, visor, belt, pads and pack. 103: casual, a cap and a
/// backpack. 104: a broad field coat with a belt and a beret.
/// </summary>
public static class AgentLooks
{
    private static readonly Color LightSkin = Hex(0xF2C9A5);
    private static readonly Color MidSkin = Hex(0xC98E62);
    private static readonly Color DarkSkin = Hex(0x7A4E33);

    /// <summary>
    /// The last arm takes each value not listed above it, so a type added later gets this coat
    /// instead of an error. The colours go by position and share one type, so swapped arguments
    /// still compile: Suit takes the hair last, while Coat takes the beret before the trousers.
    /// </summary>
    public static FigureLook For(PlayerType type) => type switch
    {
        PlayerType.PLAYER_101A => Suit(LightSkin, Hex(0x1E2230), Hex(0xC0392B), Hex(0x2B2118)),
        PlayerType.PLAYER_101B => Suit(DarkSkin, Hex(0xD8D4CC), Hex(0x1F4E9A), Hex(0x111111)),
        PlayerType.PLAYER_101C => Suit(MidSkin, Hex(0x5B2A86), Hex(0xF1C40F), Hex(0xE8C26A)),
        PlayerType.PLAYER_102A => Tactical(MidSkin, Hex(0x4B5320), Hex(0xE67E22), Hex(0x3A3F22)),
        PlayerType.PLAYER_102B => Tactical(LightSkin, Hex(0x2F3B4C), Hex(0x6C8EBF), Hex(0x1F2733)),
        PlayerType.PLAYER_102C => Tactical(DarkSkin, Hex(0xC2A878), Hex(0xC0392B), Hex(0x8C7448)),
        PlayerType.PLAYER_103A => Casual(LightSkin, Hex(0xE74C3C), Hex(0x34495E), Hex(0xF5F5F5), Hex(0x2C3E50)),
        PlayerType.PLAYER_103B => Casual(DarkSkin, Hex(0x27AE60), Hex(0x5D6D7E), Hex(0xF1C40F), Hex(0x1E8449)),
        PlayerType.PLAYER_103C => Casual(MidSkin, Hex(0xF39C12), Hex(0x1B2631), Hex(0x8E44AD), Hex(0xECF0F1)),
        PlayerType.PLAYER_104A => Coat(LightSkin, Hex(0x9C7A4B), Hex(0x7B241C), Hex(0x2E2E2E)),
        PlayerType.PLAYER_104B => Coat(MidSkin, Hex(0x2C3E50), Hex(0xC0392B), Hex(0x111111)),
        _ => Coat(DarkSkin, Hex(0x7B241C), Hex(0xF5CBA7), Hex(0x17202A)),
    };

    /// <summary>
    /// Sets no trousers, shoes, height or build, so these keep FigureLook's defaults. The hair
    /// colour goes into Headwear because Hat is Hair here.
    /// </summary>
    private static FigureLook Suit(Color skin, Color suit, Color tie, Color hair) => new()
    {
        Skin = skin,
        Suit = suit,
        Accent = tie,
        Headwear = hair,
        Face = FigureFace.Shades,
        Hat = FigureHeadwear.Hair,
        Extras = FigureExtras.Tie,
    };

    /// <summary>
    /// Build also widens the collider: AgentFigure makes the capsule's radius 0.32 x 1.08 = 0.3456.
    /// </summary>
    private static FigureLook Tactical(Color skin, Color gear, Color visor, Color trousers) => new()
    {
        Skin = skin,
        Suit = gear,
        Trousers = trousers,
        Accent = visor,
        Headwear = gear,
        Face = FigureFace.Visor,
        Hat = FigureHeadwear.Helmet,
        Extras = FigureExtras.Belt | FigureExtras.ShoulderPads | FigureExtras.Backpack,
        Build = 1.08f,
    };

    private static FigureLook Casual(Color skin, Color hoodie, Color jeans, Color cap, Color pack) => new()
    {
        Skin = skin,
        Suit = hoodie,
        Trousers = jeans,
        Accent = pack,
        Headwear = cap,
        Shoes = Hex(0xF2F2F2),
        Face = FigureFace.Dots,
        Hat = FigureHeadwear.Cap,
        Extras = FigureExtras.Backpack,
        Height = 1.7f,
        HeadSize = 1.06f,
    };

    /// <summary>
    /// Accent and shoes are fixed here, so the coat's colourways differ in skin, coat, beret and
    /// trousers.
    /// </summary>
    private static FigureLook Coat(Color skin, Color coat, Color beret, Color trousers) => new()
    {
        Skin = skin,
        Suit = coat,
        Trousers = trousers,
        Accent = Hex(0xD4AF37),
        Headwear = beret,
        Shoes = Hex(0x3B2A1E),
        Face = FigureFace.Dots,
        Hat = FigureHeadwear.Beret,
        Extras = FigureExtras.Belt,
        Height = 1.8f,
        Build = 1.15f,
    };

    /// <summary>
    /// Takes the colour as 0xRRGGBB: 0xF2C9A5 is red 242, green 201, blue 165.
    /// </summary>
    private static Color Hex(int rgb) => ColorUtility.ToRGB(rgb);
}
