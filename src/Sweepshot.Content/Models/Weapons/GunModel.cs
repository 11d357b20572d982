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
    public const string MuzzleName = "Muzzle";

    private static readonly Lazy<Mesh> s_barrel = new(() => PrimitiveMeshes.CreateCylinder(10));

    /// <summary>The model of a weapon row with its weapon component set to the row's kind.</summary>
    public static GameObject Build(WeaponType _type) => Build(GunLooks.KindOf(_type), GunLooks.Of(_type), "weapon_" + (int)_type);

    public static GameObject Build(BulletType _kind, GunLook _look, string _name)
    {
        var root = new GameObject(_name);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(_look.Scale);
        var muzzleZ = _kind switch
        {
            BulletType.GUN_RIFLE => Rifle(body, _look),
            BulletType.GUN_SHOTGUN => Shotgun(body, _look),
            BulletType.GUN_SNIPER_RIFLE => Sniper(body, _look),
            BulletType.GUN_MACHINEGUN => MachineGun(body, _look),
            _ => Pistol(body, _look),
        };
        RigidParts.CombineWhole(body);
        var muzzle = new GameObject(MuzzleName);
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.045f, muzzleZ) * _look.Scale;
        Weapon weapon = _kind switch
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
    private static float Pistol(GameObject _b, GunLook _l)
    {
        var length = 0.2f * (1f + _l.BarrelStretch * 0.5f);
        Box(_b, "Slide", _l.Body, new Vector3(0f, 0.05f, length * 0.5f - 0.04f), new Vector3(0.045f, 0.045f, length));
        Box(_b, "Frame", _l.Metal, new Vector3(0f, 0.02f, length * 0.45f - 0.04f), new Vector3(0.04f, 0.025f, length * 0.9f));
        Box(_b, "Grip", _l.Furniture, new Vector3(0f, -0.04f, -0.02f), new Vector3(0.04f, 0.11f, 0.05f), new Vector3(-14f, 0f, 0f));
        Box(_b, "Guard", _l.Metal, new Vector3(0f, -0.01f, 0.035f), new Vector3(0.012f, 0.03f, 0.05f));
        Box(_b, "Sight", _l.Accent, new Vector3(0f, 0.078f, length - 0.06f), new Vector3(0.012f, 0.012f, 0.02f));
        var muzzle = length - 0.04f;
        if (_l.Stripe)
        {
            Box(_b, "Stripe", _l.Accent, new Vector3(0f, 0.05f, length * 0.5f - 0.04f), new Vector3(0.047f, 0.012f, length * 0.7f));
        }
        if (_l.Suppressor)
        {
            Tube(_b, "Suppressor", _l.Furniture, new Vector3(0f, 0.05f, muzzle + 0.06f), 0.032f, 0.12f);
            muzzle += 0.12f;
        }
        return muzzle;
    }

    /// <summary>Receiver, stock, curved magazine, hand guard and barrel; answers the muzzle's z.</summary>
    private static float Rifle(GameObject _b, GunLook _l)
    {
        var barrel = 0.28f * (1f + _l.BarrelStretch);
        Box(_b, "Receiver", _l.Body, new Vector3(0f, 0.045f, 0.08f), new Vector3(0.05f, 0.07f, 0.3f));
        Box(_b, "Handguard", _l.Furniture, new Vector3(0f, 0.04f, 0.3f), new Vector3(0.055f, 0.055f, 0.16f));
        Tube(_b, "Barrel", _l.Metal, new Vector3(0f, 0.045f, 0.38f + barrel * 0.5f - 0.08f), 0.018f, barrel);
        Box(_b, "Grip", _l.Furniture, new Vector3(0f, -0.035f, 0f), new Vector3(0.04f, 0.09f, 0.045f), new Vector3(-18f, 0f, 0f));
        Box(_b, "Magazine", _l.Metal, new Vector3(0f, -0.04f, 0.13f), new Vector3(0.035f, 0.12f, 0.05f), new Vector3(14f, 0f, 0f));
        Box(_b, "Front sight", _l.Accent, new Vector3(0f, 0.09f, 0.34f), new Vector3(0.012f, 0.03f, 0.012f));
        if (_l.Stock)
        {
            Box(_b, "Stock", _l.Furniture, new Vector3(0f, 0.02f, -0.16f), new Vector3(0.045f, 0.08f, 0.2f));
        }
        if (_l.Scope)
        {
            Scope(_b, _l, new Vector3(0f, 0.11f, 0.08f), 0.16f, 0.035f);
        }
        if (_l.Stripe)
        {
            Box(_b, "Stripe", _l.Accent, new Vector3(0f, 0.06f, 0.08f), new Vector3(0.052f, 0.014f, 0.26f));
        }
        return 0.3f + barrel;
    }

    /// <summary>Long barrel over a tube magazine, a pump grip and a thick stock; answers the muzzle's z.</summary>
    private static float Shotgun(GameObject _b, GunLook _l)
    {
        var barrel = 0.5f * (1f + _l.BarrelStretch * 0.6f);
        Box(_b, "Receiver", _l.Body, new Vector3(0f, 0.04f, 0.06f), new Vector3(0.055f, 0.07f, 0.2f));
        Tube(_b, "Barrel", _l.Metal, new Vector3(0f, 0.058f, 0.16f + barrel * 0.5f), 0.03f, barrel);
        if (_l.Drum)
        {
            Box(_b, "Box magazine", _l.Metal, new Vector3(0f, -0.035f, 0.1f), new Vector3(0.045f, 0.1f, 0.07f));
        }
        else
        {
            Tube(_b, "Tube", _l.Body, new Vector3(0f, 0.018f, 0.16f + barrel * 0.42f), 0.026f, barrel * 0.84f);
        }
        Box(_b, "Pump", _l.Furniture, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.06f, 0.05f, 0.14f));
        Box(_b, "Grip", _l.Furniture, new Vector3(0f, -0.03f, -0.02f), new Vector3(0.042f, 0.08f, 0.05f), new Vector3(-20f, 0f, 0f));
        Box(_b, "Bead", _l.Accent, new Vector3(0f, 0.082f, 0.14f + barrel), new Vector3(0.012f, 0.012f, 0.012f));
        if (_l.Stock)
        {
            Box(_b, "Stock", _l.Furniture, new Vector3(0f, 0.0f, -0.18f), new Vector3(0.05f, 0.1f, 0.26f), new Vector3(6f, 0f, 0f));
        }
        if (_l.Stripe)
        {
            Box(_b, "Stripe", _l.Accent, new Vector3(0f, 0.045f, 0.06f), new Vector3(0.057f, 0.016f, 0.16f));
        }
        return 0.16f + barrel;
    }

    /// <summary>A very long thin barrel, a large scope, a bolt and a skeleton stock; answers the muzzle's z.</summary>
    private static float Sniper(GameObject _b, GunLook _l)
    {
        var barrel = 0.62f * (1f + _l.BarrelStretch * 0.5f);
        Box(_b, "Receiver", _l.Body, new Vector3(0f, 0.045f, 0.08f), new Vector3(0.05f, 0.06f, 0.3f));
        Tube(_b, "Barrel", _l.Metal, new Vector3(0f, 0.05f, 0.22f + barrel * 0.5f), 0.02f, barrel);
        Box(_b, "Fore-end", _l.Furniture, new Vector3(0f, 0.03f, 0.32f), new Vector3(0.05f, 0.045f, 0.22f));
        Box(_b, "Grip", _l.Furniture, new Vector3(0f, -0.035f, 0f), new Vector3(0.04f, 0.09f, 0.045f), new Vector3(-18f, 0f, 0f));
        Box(_b, "Bolt", _l.Accent, new Vector3(0.04f, 0.06f, 0.02f), new Vector3(0.04f, 0.015f, 0.015f));
        Box(_b, "Magazine", _l.Metal, new Vector3(0f, -0.01f, 0.12f), new Vector3(0.035f, 0.05f, 0.07f));
        if (_l.Stock)
        {
            Box(_b, "Stock top", _l.Furniture, new Vector3(0f, 0.04f, -0.2f), new Vector3(0.045f, 0.04f, 0.26f));
            Box(_b, "Stock butt", _l.Furniture, new Vector3(0f, -0.01f, -0.31f), new Vector3(0.045f, 0.12f, 0.05f));
        }
        Scope(_b, _l, new Vector3(0f, 0.12f, 0.1f), 0.3f, 0.05f);
        var muzzle = 0.22f + barrel;
        if (_l.Suppressor)
        {
            Tube(_b, "Suppressor", _l.Furniture, new Vector3(0f, 0.05f, muzzle + 0.08f), 0.045f, 0.16f);
            muzzle += 0.16f;
        }
        if (_l.Bipod)
        {
            Box(_b, "Bipod L", _l.Metal, new Vector3(0.03f, -0.04f, 0.5f), new Vector3(0.012f, 0.16f, 0.012f), new Vector3(20f, 0f, 18f));
            Box(_b, "Bipod R", _l.Metal, new Vector3(-0.03f, -0.04f, 0.5f), new Vector3(0.012f, 0.16f, 0.012f), new Vector3(20f, 0f, -18f));
        }
        if (_l.Stripe)
        {
            Box(_b, "Stripe", _l.Accent, new Vector3(0f, 0.055f, 0.08f), new Vector3(0.052f, 0.012f, 0.26f));
        }
        return muzzle;
    }

    /// <summary>A bulky body, carry handle, shrouded barrel and a box or drum magazine; answers the muzzle's z.</summary>
    private static float MachineGun(GameObject _b, GunLook _l)
    {
        var barrel = 0.38f * (1f + _l.BarrelStretch * 0.5f);
        Box(_b, "Body", _l.Body, new Vector3(0f, 0.05f, 0.1f), new Vector3(0.08f, 0.1f, 0.36f));
        Tube(_b, "Shroud", _l.Furniture, new Vector3(0f, 0.06f, 0.28f + barrel * 0.35f), 0.055f, barrel * 0.7f);
        Tube(_b, "Barrel", _l.Metal, new Vector3(0f, 0.06f, 0.28f + barrel * 0.5f), 0.028f, barrel);
        Box(_b, "Handle", _l.Metal, new Vector3(0f, 0.13f, 0.1f), new Vector3(0.02f, 0.025f, 0.16f));
        Box(_b, "Handle post", _l.Metal, new Vector3(0f, 0.11f, 0.03f), new Vector3(0.02f, 0.04f, 0.02f));
        Box(_b, "Grip", _l.Furniture, new Vector3(0f, -0.04f, 0f), new Vector3(0.045f, 0.1f, 0.05f), new Vector3(-16f, 0f, 0f));
        if (_l.Drum)
        {
            Tube(_b, "Drum", _l.Metal, new Vector3(0f, -0.06f, 0.15f), 0.085f, 0.07f, new Vector3(0f, 0f, 90f));
        }
        else
        {
            Box(_b, "Box", _l.Metal, new Vector3(0.06f, -0.02f, 0.14f), new Vector3(0.09f, 0.1f, 0.1f));
        }
        if (_l.Stock)
        {
            Box(_b, "Stock", _l.Furniture, new Vector3(0f, 0.03f, -0.16f), new Vector3(0.06f, 0.09f, 0.18f));
        }
        if (_l.Bipod)
        {
            Box(_b, "Bipod L", _l.Metal, new Vector3(0.035f, -0.04f, 0.42f), new Vector3(0.014f, 0.16f, 0.014f), new Vector3(20f, 0f, 18f));
            Box(_b, "Bipod R", _l.Metal, new Vector3(-0.035f, -0.04f, 0.42f), new Vector3(0.014f, 0.16f, 0.014f), new Vector3(20f, 0f, -18f));
        }
        if (_l.Stripe)
        {
            Box(_b, "Stripe", _l.Accent, new Vector3(0f, 0.075f, 0.1f), new Vector3(0.082f, 0.018f, 0.3f));
        }
        else
        {
            Box(_b, "Badge", _l.Accent, new Vector3(0.041f, 0.05f, 0.16f), new Vector3(0.004f, 0.04f, 0.06f));
        }
        return 0.28f + barrel;
    }

    private static void Scope(GameObject _b, GunLook _l, Vector3 _at, float _length, float _radius)
    {
        Tube(_b, "Scope", _l.Body, _at, _radius, _length);
        Tube(_b, "Scope lens", _l.Accent, _at + new Vector3(0f, 0f, _length * 0.5f), _radius * 1.2f, 0.02f);
        Box(_b, "Scope mount", _l.Metal, _at - new Vector3(0f, _radius + 0.01f, 0f), new Vector3(0.02f, 0.025f, _length * 0.5f));
    }

    private static void Box(GameObject _parent, string _name, Color _color, Vector3 _position, Vector3 _size, Vector3 _euler = default)
    {
        var part = Props.Part(_parent, _name, PrimitiveMeshes.Cube, _color, _position, _size);
        part.Transform.LocalEulerAngles = _euler;
    }

    /// <summary>A cylinder along z (or along the given turn) of the given radius and length.</summary>
    private static void Tube(GameObject _parent, string _name, Color _color, Vector3 _position, float _radius, float _length, Vector3? _euler = null)
    {
        var part = Props.Part(_parent, _name, s_barrel.Value, _color, _position, new Vector3(_radius * 2f, _length * 0.5f, _radius * 2f));
        part.Transform.LocalEulerAngles = _euler ?? new Vector3(90f, 0f, 0f);
    }
}
