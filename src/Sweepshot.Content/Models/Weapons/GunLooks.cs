using Sweepshot.Data;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Models.Weapons;

/// <summary>
/// The look of every weapon of the table: each kind cycles through a palette of finishes and adds
/// parts as its numbers climb, so later guns of a page read as upgrades of the first.
/// </summary>
public static class GunLooks
{
    private static readonly (Color Body, Color Metal, Color Furniture, Color Accent)[] Finishes =
    [
        (Rgb(0x2A2D33), Rgb(0x4A4F57), Rgb(0x1C1D20), Rgb(0xF08A24)),
        (Rgb(0x5B6B3A), Rgb(0x3E4437), Rgb(0x6E5A3C), Rgb(0xD8C27A)),
        (Rgb(0xB9A27A), Rgb(0x4D4A44), Rgb(0x8C7453), Rgb(0x2E3A2A)),
        (Rgb(0x2F4A6B), Rgb(0x5C6A7A), Rgb(0x1E2633), Rgb(0x4FD1C5)),
        (Rgb(0x6B2A2A), Rgb(0x3B3B3F), Rgb(0x2A1C1C), Rgb(0xF2C14E)),
        (Rgb(0xE8E6E1), Rgb(0x8D9196), Rgb(0x3A3C40), Rgb(0xE04F5F)),
        (Rgb(0x3B2F4F), Rgb(0x6A6578), Rgb(0x221C2E), Rgb(0xB48CFF)),
        (Rgb(0x1F1F22), Rgb(0xC9A646), Rgb(0x5A3A22), Rgb(0xFFD766)),
    ];

    /// <summary>The kind of model a weapon row is drawn as.</summary>
    public static BulletType KindOf(WeaponType type) => (int)type switch
    {
        < 12 => BulletType.GUN_PISTOL,
        < 24 => BulletType.GUN_RIFLE,
        < 32 => BulletType.GUN_SHOTGUN,
        < 40 => BulletType.GUN_SNIPER_RIFLE,
        _ => BulletType.GUN_MACHINEGUN,
    };

    /// <summary>The position of a weapon within its kind, from 0.</summary>
    public static int VariantOf(WeaponType type) => (int)type switch
    {
        < 12 => (int)type,
        < 24 => (int)type - 12,
        < 32 => (int)type - 24,
        < 40 => (int)type - 32,
        _ => (int)type - 40,
    };

    public static GunLook Of(WeaponType type)
    {
        var kind = KindOf(type);
        var v = VariantOf(type);
        var finish = Finishes[(v + (int)kind * 3) % Finishes.Length];
        var gold = v == 6 && kind != BulletType.GUN_PISTOL || v == 11;
        return new GunLook
        {
            Body = gold ? Rgb(0xC9A646) : finish.Body,
            Metal = gold ? Rgb(0x8A6B1E) : finish.Metal,
            Furniture = finish.Furniture,
            Accent = finish.Accent,
            Scale = 1f + 0.03f * (v % 4),
            BarrelStretch = 0.12f * (v / 3),
            Scope = kind == BulletType.GUN_SNIPER_RIFLE || kind == BulletType.GUN_RIFLE && v >= 4,
            Suppressor = kind == BulletType.GUN_PISTOL && v % 4 == 3 || kind == BulletType.GUN_SNIPER_RIFLE && v >= 5,
            Stock = kind != BulletType.GUN_PISTOL && !(kind == BulletType.GUN_SHOTGUN && v == 2),
            Drum = kind == BulletType.GUN_MACHINEGUN ? v % 2 == 1 : kind == BulletType.GUN_SHOTGUN && v >= 4,
            Bipod = kind == BulletType.GUN_SNIPER_RIFLE && v % 2 == 1 || kind == BulletType.GUN_MACHINEGUN && v >= 4,
            Stripe = v % 3 == 2,
            Gold = gold,
        };
    }

    private static Color Rgb(int hex) => ColorUtility.ToRGB(hex);
}
