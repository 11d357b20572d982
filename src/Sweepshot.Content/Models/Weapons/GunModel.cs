/*
 * Assembles a gun as a root object holding a scaled "Body" of coloured parts, a muzzle node and a
 * weapon component. Build picks one part builder by kind; it adds boxes and tubes through Props
 * and returns the z of the barrel's end in unscaled body units. The body is then folded by
 * RigidParts, and the returned z, multiplied by the look's scale, places the muzzle node that the
 * weapon component is given. Within a builder the part positions and the returned z rest on the
 * same length, so they have to change together.
 */
using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Data;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Weapons;

/// <summary>
/// Builds the gun models from boxes and cylinders: five silhouettes (a short pistol, a rifle with a
/// curved magazine, a pump shotgun with its tube, a long sniper rifle with a big scope, a bulky
/// machine gun with a shrouded barrel), each varied by its <see cref="GunLook"/>. The grip sits at
/// the origin, the barrel points along +z, and "Muzzle" marks where bullets leave.
/// </summary>
public static class GunModel
{
    /// <summary>
    /// Build hands the weapon the muzzle's transform itself, so m_muzzleNull does not depend on
    /// this name.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// Ten-sided cylinder shared by all tubes, created on first use. Tube's scaling relies on it
    /// being 2 tall and 1 across before scaling.
    /// </summary>
    private static readonly Lazy<Mesh> Barrel = new(() => PrimitiveMeshes.CreateCylinder(10));

    /// <summary>The model of a weapon row with its weapon component set to the row's kind.</summary>
    public static GameObject Build(WeaponType type) => Build(GunLooks.KindOf(type), GunLooks.Of(type), "weapon_" + (int)type);

    /// <summary>
    /// A kind outside the four named ones falls through to the pistol in both switches, so model
    /// and component agree; a new kind needs an arm in each.
    /// </summary>
    public static GameObject Build(BulletType kind, GunLook look, string name)
    {
        var root = new GameObject(name);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        // The scale sits on the body and not on the root, so the root keeps its own scale and
        // whatever hangs beside the body must be scaled by hand.
        body.Transform.LocalScale = new Vector3(look.Scale);
        var muzzleZ = kind switch
        {
            BulletType.GUN_RIFLE => Rifle(body, look),
            BulletType.GUN_SHOTGUN => Shotgun(body, look),
            BulletType.GUN_SNIPER_RIFLE => Sniper(body, look),
            BulletType.GUN_MACHINEGUN => MachineGun(body, look),
            _ => Pistol(body, look),
        };
        // Has to follow the part builder, since it folds the pieces already under the body. The
        // muzzle node hangs from the root, outside this fold.
        RigidParts.CombineWhole(body);
        var muzzle = new GameObject(MuzzleName);
        muzzle.Transform.SetParent(root.Transform, false);
        // The muzzle is the body's sibling and does not inherit its scale, hence the factor here.
        // A rifle with no stretch and scale 1.03 gives z = 0.58 * 1.03 = 0.5974. The height before
        // scaling is 0.045 for all kinds.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.045f, muzzleZ) * look.Scale;
        Weapon weapon = kind switch
        {
            BulletType.GUN_RIFLE => root.AddComponent<Rifle>(),
            BulletType.GUN_SHOTGUN => root.AddComponent<Shotgun>(),
            BulletType.GUN_SNIPER_RIFLE => root.AddComponent<SniperRifle>(),
            BulletType.GUN_MACHINEGUN => root.AddComponent<Machinegun>(),
            _ => root.AddComponent<Handgun>(),
        };
        weapon.m_muzzleNull = muzzle.Transform;
        return root;
    }

    /// <summary>Slide, frame, grip angled back and a trigger guard; answers the muzzle's z.</summary>
    private static float Pistol(GameObject b, GunLook l)
    {
        // Half of the stretch counts here: 0.12 gives 0.2 * 1.06 = 0.212. The slide's centre is
        // set so that its back stays at z = -0.04 while its front, the muzzle, moves out to length
        // - 0.04.
        var length = 0.2f * (1f + l.BarrelStretch * 0.5f);
        Box(b, "Slide", l.Body, new Vector3(0f, 0.05f, length * 0.5f - 0.04f), new Vector3(0.045f, 0.045f, length));
        Box(b, "Frame", l.Metal, new Vector3(0f, 0.02f, length * 0.45f - 0.04f), new Vector3(0.04f, 0.025f, length * 0.9f));
        Box(b, "Grip", l.Furniture, new Vector3(0f, -0.04f, -0.02f), new Vector3(0.04f, 0.11f, 0.05f), new Vector3(-14f, 0f, 0f));
        Box(b, "Guard", l.Metal, new Vector3(0f, -0.01f, 0.035f), new Vector3(0.012f, 0.03f, 0.05f));
        Box(b, "Sight", l.Accent, new Vector3(0f, 0.078f, length - 0.06f), new Vector3(0.012f, 0.012f, 0.02f));
        var muzzle = length - 0.04f;
        if (l.Stripe)
        {
            // Slightly wider than the slide (0.047 against 0.045), so the stripe shows on both
            // sides instead of lying in the same plane as the surface.
            Box(b, "Stripe", l.Accent, new Vector3(0f, 0.05f, length * 0.5f - 0.04f), new Vector3(0.047f, 0.012f, length * 0.7f));
        }
        if (l.Suppressor)
        {
            // Centred half its own length past the barrel's end, so it starts exactly there. The
            // muzzle then moves by the full 0.12: 0.16 becomes 0.28 on an unstretched pistol.
            Tube(b, "Suppressor", l.Furniture, new Vector3(0f, 0.05f, muzzle + 0.06f), 0.032f, 0.12f);
            muzzle += 0.12f;
        }
        return muzzle;
    }

    /// <summary>Receiver, stock, curved magazine, hand guard and barrel; answers the muzzle's z.</summary>
    private static float Rifle(GameObject b, GunLook l)
    {
        // Of the optional parts this kind reads Stock, Scope and Stripe; Suppressor, Drum and
        // Bipod leave it unchanged.
        var barrel = 0.28f * (1f + l.BarrelStretch);
        Box(b, "Receiver", l.Body, new Vector3(0f, 0.045f, 0.08f), new Vector3(0.05f, 0.07f, 0.3f));
        Box(b, "Handguard", l.Furniture, new Vector3(0f, 0.04f, 0.3f), new Vector3(0.055f, 0.055f, 0.16f));
        // The centre works out to 0.3 + barrel / 2, so the tube runs from 0.3 to the returned 0.3
        // + barrel. Its back end is hidden in the hand guard, which reaches to z = 0.38.
        Tube(b, "Barrel", l.Metal, new Vector3(0f, 0.045f, 0.38f + barrel * 0.5f - 0.08f), 0.018f, barrel);
        Box(b, "Grip", l.Furniture, new Vector3(0f, -0.035f, 0f), new Vector3(0.04f, 0.09f, 0.045f), new Vector3(-18f, 0f, 0f));
        Box(b, "Magazine", l.Metal, new Vector3(0f, -0.04f, 0.13f), new Vector3(0.035f, 0.12f, 0.05f), new Vector3(14f, 0f, 0f));
        Box(b, "Front sight", l.Accent, new Vector3(0f, 0.09f, 0.34f), new Vector3(0.012f, 0.03f, 0.012f));
        if (l.Stock)
        {
            Box(b, "Stock", l.Furniture, new Vector3(0f, 0.02f, -0.16f), new Vector3(0.045f, 0.08f, 0.2f));
        }
        if (l.Scope)
        {
            Scope(b, l, new Vector3(0f, 0.11f, 0.08f), 0.16f, 0.035f);
        }
        if (l.Stripe)
        {
            Box(b, "Stripe", l.Accent, new Vector3(0f, 0.06f, 0.08f), new Vector3(0.052f, 0.014f, 0.26f));
        }
        return 0.3f + barrel;
    }

    /// <summary>Long barrel over a tube magazine, a pump grip and a thick stock; answers the muzzle's z.</summary>
    private static float Shotgun(GameObject b, GunLook l)
    {
        // The barrel starts at the receiver's front, z = 0.16, and ends at the returned 0.16 +
        // barrel: 0.66 without stretch.
        var barrel = 0.5f * (1f + l.BarrelStretch * 0.6f);
        Box(b, "Receiver", l.Body, new Vector3(0f, 0.04f, 0.06f), new Vector3(0.055f, 0.07f, 0.2f));
        Tube(b, "Barrel", l.Metal, new Vector3(0f, 0.058f, 0.16f + barrel * 0.5f), 0.03f, barrel);
        // For this kind Drum selects a box magazine under the receiver, and the tube under the
        // barrel is left out.
        if (l.Drum)
        {
            Box(b, "Box magazine", l.Metal, new Vector3(0f, -0.035f, 0.1f), new Vector3(0.045f, 0.1f, 0.07f));
        }
        else
        {
            // Starts at z = 0.16 like the barrel but covers 84% of it, so an unstretched tube ends
            // at 0.58, short of the muzzle at 0.66.
            Tube(b, "Tube", l.Body, new Vector3(0f, 0.018f, 0.16f + barrel * 0.42f), 0.026f, barrel * 0.84f);
        }
        Box(b, "Pump", l.Furniture, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.06f, 0.05f, 0.14f));
        Box(b, "Grip", l.Furniture, new Vector3(0f, -0.03f, -0.02f), new Vector3(0.042f, 0.08f, 0.05f), new Vector3(-20f, 0f, 0f));
        Box(b, "Bead", l.Accent, new Vector3(0f, 0.082f, 0.14f + barrel), new Vector3(0.012f, 0.012f, 0.012f));
        if (l.Stock)
        {
            Box(b, "Stock", l.Furniture, new Vector3(0f, 0.0f, -0.18f), new Vector3(0.05f, 0.1f, 0.26f), new Vector3(6f, 0f, 0f));
        }
        if (l.Stripe)
        {
            Box(b, "Stripe", l.Accent, new Vector3(0f, 0.045f, 0.06f), new Vector3(0.057f, 0.016f, 0.16f));
        }
        return 0.16f + barrel;
    }

    /// <summary>A very long thin barrel, a large scope, a bolt and a skeleton stock; answers the muzzle's z.</summary>
    private static float Sniper(GameObject b, GunLook l)
    {
        var barrel = 0.62f * (1f + l.BarrelStretch * 0.5f);
        Box(b, "Receiver", l.Body, new Vector3(0f, 0.045f, 0.08f), new Vector3(0.05f, 0.06f, 0.3f));
        // Runs from z = 0.22, just inside the receiver's front at 0.23, to 0.22 + barrel, so no
        // gap shows at the joint.
        Tube(b, "Barrel", l.Metal, new Vector3(0f, 0.05f, 0.22f + barrel * 0.5f), 0.02f, barrel);
        Box(b, "Fore-end", l.Furniture, new Vector3(0f, 0.03f, 0.32f), new Vector3(0.05f, 0.045f, 0.22f));
        Box(b, "Grip", l.Furniture, new Vector3(0f, -0.035f, 0f), new Vector3(0.04f, 0.09f, 0.045f), new Vector3(-18f, 0f, 0f));
        Box(b, "Bolt", l.Accent, new Vector3(0.04f, 0.06f, 0.02f), new Vector3(0.04f, 0.015f, 0.015f));
        Box(b, "Magazine", l.Metal, new Vector3(0f, -0.01f, 0.12f), new Vector3(0.035f, 0.05f, 0.07f));
        if (l.Stock)
        {
            Box(b, "Stock top", l.Furniture, new Vector3(0f, 0.04f, -0.2f), new Vector3(0.045f, 0.04f, 0.26f));
            Box(b, "Stock butt", l.Furniture, new Vector3(0f, -0.01f, -0.31f), new Vector3(0.045f, 0.12f, 0.05f));
        }
        // Fitted whatever the look's Scope flag says; the flag matters to the rifle.
        Scope(b, l, new Vector3(0f, 0.12f, 0.1f), 0.3f, 0.05f);
        var muzzle = 0.22f + barrel;
        if (l.Suppressor)
        {
            Tube(b, "Suppressor", l.Furniture, new Vector3(0f, 0.05f, muzzle + 0.08f), 0.045f, 0.16f);
            // Keeps the muzzle at the suppressor's tip: without stretch, 0.84 becomes 1.0.
            muzzle += 0.16f;
        }
        if (l.Bipod)
        {
            // The two legs mirror each other: x and the turn about z change sign together, which
            // spreads the feet, while the turn about x is the same for both.
            Box(b, "Bipod L", l.Metal, new Vector3(0.03f, -0.04f, 0.5f), new Vector3(0.012f, 0.16f, 0.012f), new Vector3(20f, 0f, 18f));
            Box(b, "Bipod R", l.Metal, new Vector3(-0.03f, -0.04f, 0.5f), new Vector3(0.012f, 0.16f, 0.012f), new Vector3(20f, 0f, -18f));
        }
        if (l.Stripe)
        {
            Box(b, "Stripe", l.Accent, new Vector3(0f, 0.055f, 0.08f), new Vector3(0.052f, 0.012f, 0.26f));
        }
        return muzzle;
    }

    /// <summary>A bulky body, carry handle, shrouded barrel and a box or drum magazine; answers the muzzle's z.</summary>
    private static float MachineGun(GameObject b, GunLook l)
    {
        var barrel = 0.38f * (1f + l.BarrelStretch * 0.5f);
        Box(b, "Body", l.Body, new Vector3(0f, 0.05f, 0.1f), new Vector3(0.08f, 0.1f, 0.36f));
        // Shroud and barrel both start at the body's front, z = 0.28. The shroud covers 70% of the
        // length, leaving the last 30% bare: 0.114 of an unstretched 0.38.
        Tube(b, "Shroud", l.Furniture, new Vector3(0f, 0.06f, 0.28f + barrel * 0.35f), 0.055f, barrel * 0.7f);
        Tube(b, "Barrel", l.Metal, new Vector3(0f, 0.06f, 0.28f + barrel * 0.5f), 0.028f, barrel);
        Box(b, "Handle", l.Metal, new Vector3(0f, 0.13f, 0.1f), new Vector3(0.02f, 0.025f, 0.16f));
        Box(b, "Handle post", l.Metal, new Vector3(0f, 0.11f, 0.03f), new Vector3(0.02f, 0.04f, 0.02f));
        Box(b, "Grip", l.Furniture, new Vector3(0f, -0.04f, 0f), new Vector3(0.045f, 0.1f, 0.05f), new Vector3(-16f, 0f, 0f));
        if (l.Drum)
        {
            // The turn about z lays the cylinder's axis along x, so it reads as a disc 0.17 across
            // and 0.07 wide seen from the side.
            Tube(b, "Drum", l.Metal, new Vector3(0f, -0.06f, 0.15f), 0.085f, 0.07f, new Vector3(0f, 0f, 90f));
        }
        else
        {
            // Set off to +x, spanning 0.015 to 0.105, so this magazine hangs on one side of the
            // gun.
            Box(b, "Box", l.Metal, new Vector3(0.06f, -0.02f, 0.14f), new Vector3(0.09f, 0.1f, 0.1f));
        }
        if (l.Stock)
        {
            Box(b, "Stock", l.Furniture, new Vector3(0f, 0.03f, -0.16f), new Vector3(0.06f, 0.09f, 0.18f));
        }
        if (l.Bipod)
        {
            Box(b, "Bipod L", l.Metal, new Vector3(0.035f, -0.04f, 0.42f), new Vector3(0.014f, 0.16f, 0.014f), new Vector3(20f, 0f, 18f));
            Box(b, "Bipod R", l.Metal, new Vector3(-0.035f, -0.04f, 0.42f), new Vector3(0.014f, 0.16f, 0.014f), new Vector3(20f, 0f, -18f));
        }
        if (l.Stripe)
        {
            Box(b, "Stripe", l.Accent, new Vector3(0f, 0.075f, 0.1f), new Vector3(0.082f, 0.018f, 0.3f));
        }
        else
        {
            // Without a stripe the accent colour appears here, on the +x side alone: the badge
            // reaches x = 0.043, just proud of the body's side at 0.04.
            Box(b, "Badge", l.Accent, new Vector3(0.041f, 0.05f, 0.16f), new Vector3(0.004f, 0.04f, 0.06f));
        }
        return 0.28f + barrel;
    }

    /// <summary>
    /// Lays a tube centred on the given point, a wider accent disc at its front end and a mount
    /// beneath. The mount is centred 0.01 below the tube's underside and is 0.025 high, so it
    /// overlaps the tube by 0.0025.
    /// </summary>
    private static void Scope(GameObject b, GunLook l, Vector3 at, float length, float radius)
    {
        Tube(b, "Scope", l.Body, at, radius, length);
        Tube(b, "Scope lens", l.Accent, at + new Vector3(0f, 0f, length * 0.5f), radius * 1.2f, 0.02f);
        Box(b, "Scope mount", l.Metal, at - new Vector3(0f, radius + 0.01f, 0f), new Vector3(0.02f, 0.025f, length * 0.5f));
    }

    /// <summary>
    /// The size is the cube's full edge lengths and the position its centre. Angles are in degrees;
    /// left out, they are zero and the box stays square to the gun.
    /// </summary>
    private static void Box(GameObject parent, string name, Color color, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var part = Props.Part(parent, name, PrimitiveMeshes.Cube, color, position, size);
        part.Transform.LocalEulerAngles = euler;
    }

    /// <summary>A cylinder along z (or along the given turn) of the given radius and length.</summary>
    private static void Tube(GameObject parent, string name, Color color, Vector3 position, float radius, float length, Vector3? euler = null)
    {
        // The mesh is 2 tall and 1 across, so half the length and twice the radius give the wanted
        // size: radius 0.03 and length 0.5 become a scale of (0.06, 0.25, 0.06).
        var part = Props.Part(parent, name, Barrel.Value, color, position, new Vector3(radius * 2f, length * 0.5f, radius * 2f));
        // The cylinder stands along y, so 90 degrees about x lays it along z. The parameter is
        // nullable so that an explicit zero turn can still mean upright.
        part.Transform.LocalEulerAngles = euler ?? new Vector3(90f, 0f, 0f);
    }
}
