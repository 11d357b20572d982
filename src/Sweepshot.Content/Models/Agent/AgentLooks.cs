using Sweepshot.Data;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Models.Agent;

/// <summary>The twelve skins: four body designs (101 suit, 102 tactical, 103 casual, 104 coat) in three colourways each.</summary>
public static class AgentLooks
{
    private static readonly Color LightSkin = ColorUtility.ToRGB(0xF2C9A5);
    private static readonly Color MidSkin = ColorUtility.ToRGB(0xC98E62);
    private static readonly Color DarkSkin = ColorUtility.ToRGB(0x7A4E33);

    public static AgentLook For(PlayerType _type) => _type switch
    {
        PlayerType.PLAYER_101A => new(AgentBody.Suit, LightSkin, Hex(0x2B2118), Hex(0x1E2230), Hex(0x1A1D28), Hex(0xC0392B), Hex(0x111111), Hex(0xF4F4F4)),
        PlayerType.PLAYER_101B => new(AgentBody.Suit, DarkSkin, Hex(0x111111), Hex(0xD8D4CC), Hex(0xC9C4BA), Hex(0x1F4E9A), Hex(0x5A3A22), Hex(0x222222)),
        PlayerType.PLAYER_101C => new(AgentBody.Suit, MidSkin, Hex(0xE8C26A), Hex(0x5B2A86), Hex(0x2A1A3C), Hex(0xF1C40F), Hex(0x1B1B1B), Hex(0xF4F4F4)),
        PlayerType.PLAYER_102A => new(AgentBody.Tactical, MidSkin, Hex(0x3B2A1E), Hex(0x4B5320), Hex(0x3A3F22), Hex(0x222222), Hex(0x2B2B2B), Hex(0x9AA06B)),
        PlayerType.PLAYER_102B => new(AgentBody.Tactical, LightSkin, Hex(0x8C5A2B), Hex(0x2F3B4C), Hex(0x1F2733), Hex(0x111111), Hex(0x151515), Hex(0x6C8EBF)),
        PlayerType.PLAYER_102C => new(AgentBody.Tactical, DarkSkin, Hex(0x141414), Hex(0xC2A878), Hex(0x9C8458), Hex(0x5C4B33), Hex(0x4A3B2A), Hex(0xE67E22)),
        PlayerType.PLAYER_103A => new(AgentBody.Casual, LightSkin, Hex(0xB5651D), Hex(0xE74C3C), Hex(0x34495E), Hex(0xFFFFFF), Hex(0xF5F5F5), Hex(0x2C3E50)),
        PlayerType.PLAYER_103B => new(AgentBody.Casual, DarkSkin, Hex(0x1A1A1A), Hex(0x27AE60), Hex(0x5D6D7E), Hex(0xF1C40F), Hex(0x222222), Hex(0x1E8449)),
        PlayerType.PLAYER_103C => new(AgentBody.Casual, MidSkin, Hex(0x6E2C00), Hex(0xF39C12), Hex(0x1B2631), Hex(0x8E44AD), Hex(0xECF0F1), Hex(0xD35400)),
        PlayerType.PLAYER_104A => new(AgentBody.Coat, LightSkin, Hex(0x4A3728), Hex(0x9C7A4B), Hex(0x2E2E2E), Hex(0x1C1C1C), Hex(0x3B2A1E), Hex(0x7B241C)),
        PlayerType.PLAYER_104B => new(AgentBody.Coat, MidSkin, Hex(0x2C2C2C), Hex(0x2C3E50), Hex(0x1C2833), Hex(0xBDC3C7), Hex(0x111111), Hex(0xC0392B)),
        _ => new(AgentBody.Coat, DarkSkin, Hex(0xD5D8DC), Hex(0x7B241C), Hex(0x17202A), Hex(0xF5CBA7), Hex(0x1B1B1B), Hex(0x212F3D)),
    };

    private static Color Hex(int _rgb) => ColorUtility.ToRGB(_rgb);
}
