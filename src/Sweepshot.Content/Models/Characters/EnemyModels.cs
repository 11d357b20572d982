using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Characters;

/// <summary>
/// The guards in their two outfits and the boss, built on the shared figure builder: a box on the
/// enemy layer as wide as the shoulders, the gun point on the left hand, the head icon above, and
/// for the boss a life gauge and a point for its decoration on the right hand.
/// </summary>
public static class EnemyModels
{
    public const string Guard1 = "chr_npc_001";
    public const string Guard2 = "chr_npc_002";
    public const string BossName = "chr_boss_001";
    public const string WeaponPoint = "WeaponNull";
    public const string DecorationPoint = "DecorationNull";

    /// <summary>Khaki fatigues, an olive cap and a belt.</summary>
    public static GameObject BuildGuard1() => Guard(Guard1, new FigureLook
    {
        Suit = ColorUtility.ToRGB(0xB5A36A),
        Trousers = ColorUtility.ToRGB(0x6E7542),
        Skin = ColorUtility.ToRGB(0xE9B98F),
        Accent = ColorUtility.ToRGB(0x3D4A2A),
        Shoes = ColorUtility.ToRGB(0x3A2E22),
        Headwear = ColorUtility.ToRGB(0x55603A),
        Face = FigureFace.Dots,
        Hat = FigureHeadwear.Cap,
        Extras = FigureExtras.Belt,
    });

    /// <summary>Grey-blue armour, a helmet, dark glasses and a pack.</summary>
    public static GameObject BuildGuard2() => Guard(Guard2, new FigureLook
    {
        Suit = ColorUtility.ToRGB(0x5F7487),
        Trousers = ColorUtility.ToRGB(0x3E4C5A),
        Skin = ColorUtility.ToRGB(0xC98F66),
        Accent = ColorUtility.ToRGB(0x9FB3C4),
        Shoes = ColorUtility.ToRGB(0x1E2328),
        Headwear = ColorUtility.ToRGB(0x44525F),
        Face = FigureFace.Shades,
        Hat = FigureHeadwear.Helmet,
        Extras = FigureExtras.Backpack | FigureExtras.ShoulderPads,
        Build = 1.08f,
    });

    /// <summary>Taller and heavier, in a dark suit with a red tie and pads, a beret and shades.</summary>
    public static GameObject BuildBoss()
    {
        var look = new FigureLook
        {
            Suit = ColorUtility.ToRGB(0x262A33),
            Trousers = ColorUtility.ToRGB(0x1B1E25),
            Skin = ColorUtility.ToRGB(0xD9A27A),
            Accent = ColorUtility.ToRGB(0xD0282E),
            Shoes = ColorUtility.ToRGB(0x120F0E),
            Headwear = ColorUtility.ToRGB(0x8E1B22),
            Face = FigureFace.Shades,
            Hat = FigureHeadwear.Beret,
            Extras = FigureExtras.Tie | FigureExtras.ShoulderPads | FigureExtras.Belt,
            Height = 2.25f,
            Build = 1.35f,
        };
        var figure = FigureBuilder.Build(BossName, look);
        var boss = Dress<Boss>(figure, 1.1f);
        boss.m_maxLife = 30;
        boss.m_rightHandBone = Point(figure.HandRight, DecorationPoint);
        boss.m_walkSpeed = 3.4f;
        boss.m_runSpeed = 4.4f;
        Gauge(boss, figure.Height + 0.45f);
        return figure.Root;
    }

    private static GameObject Guard(string name, FigureLook look)
    {
        var figure = FigureBuilder.Build(name, look);
        Dress<Enemy>(figure, 0.8f * look.Build);
        return figure.Root;
    }

    /// <summary>The joints of a figure that clips turn; everything else rides on one of them.</summary>
    public static readonly string[] Joints =
    [
        FigureJoints.Hips, FigureJoints.Spine, FigureJoints.Head, FigureJoints.ArmLeft, FigureJoints.ArmRight, FigureJoints.LegLeft, FigureJoints.LegRight,
    ];

    private static T Dress<T>(Figure figure, float width)
        where T : EnemyBase, new()
    {
        var root = figure.Root;
        RigidParts.Combine(root, Joints);
        root.Layer = GameLayer.Enemy;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, figure.Height, width * 0.7f);
        box.Center = new Vector3(0f, figure.Height * 0.5f, 0f);
        root.AddComponent<Animator>().Controller = EnemyAnimation.For(figure.Hips.LocalPosition.Y);
        var enemy = root.AddComponent<T>();
        enemy.m_leftHandBone = Point(figure.HandLeft, WeaponPoint);
        enemy.m_spriteDead = HeadIcon.Build(root, figure.Height + 0.5f);
        return enemy;
    }

    /// <summary>A point on a hand whose +z runs along the arm, so a gun hung on it points where the arm does.</summary>
    private static Transform Point(Transform hand, string name)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(hand, false);
        point.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return point.Transform;
    }

    /// <summary>A dark bar with a red fill over the boss's head; the boss turns it to face the screen.</summary>
    private static void Gauge(Boss boss, float height)
    {
        var gauge = new GameObject("LifeGauge");
        gauge.Transform.SetParent(boss.Transform, false);
        gauge.Transform.LocalPosition = new Vector3(0f, height, 0f);
        gauge.Transform.LocalScale = new Vector3(1.3f, 0.16f, 0.04f);
        // The base and fill stand proud of the frame on both faces, so the gauge reads from either side.
        Flat(gauge, "Gauge Frame", ColorUtility.ToRGB(0x1B1F2A), Vector3.Zero, new Vector3(1.08f, 1.5f, 1f));
        Flat(gauge, "Gauge Base", ColorUtility.ToRGB(0x5A2226), Vector3.Zero, new Vector3(1f, 0.98f, 1.4f));
        var fill = Flat(gauge, "Gauge Fill", ColorUtility.ToRGB(0xFF3B30), Vector3.Zero, new Vector3(1f, 1f, 1.8f));
        boss.m_canvasLifeGauge = gauge;
        boss.m_imgLifeGaugeTop = fill.Transform;
    }

    private static GameObject Flat(GameObject parent, string name, Color color, Vector3 position, Vector3 scale)
    {
        var part = Props.Part(parent, name, PrimitiveMeshes.Cube, color, position, scale);
        part.GetComponent<MeshRenderer>()!.Material = new Material(Material.UnlitShader, name) { Color = color };
        return part;
    }
}
