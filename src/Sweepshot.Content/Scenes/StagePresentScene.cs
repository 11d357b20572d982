using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Content.Models.Present;
using Sweepshot.Core;
using Sweepshot.Localization;
using Sweepshot.Rendering;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Scenes;

/// <summary>
/// The bonus stage: a warm, bright party floor strewn with confetti under bunting, and three gift
/// boxes that drop onto it in front of the agent's first stop, each with an icon and a caption of what
/// it holds. It has a sun of its own, so it is lit warmer than any mission stage while it is up.
/// </summary>
public static class StagePresentScene
{
    /// <summary>The top of the gift table the boxes land on, at the height of the agent's aim.</summary>
    public const float TableHeight = 0.5f;

    /// <summary>Where the boxes land, in a row across the agent's aim.</summary>
    public static readonly Vector3[] LandingPoints = [new(-1.75f, TableHeight, -1.2f), new(0f, TableHeight, -1.2f), new(1.75f, TableHeight, -1.2f)];

    /// <summary>How high above its landing point each box starts its fall.</summary>
    public static readonly float[] DropHeights = [8.5f, 10f, 9.2f];

    private static readonly Color FloorLight = ColorUtility.ToRGB(0xFFF1D6);
    private static readonly Color FloorWarm = ColorUtility.ToRGB(0xFFD9A8);
    private static readonly Color Stage = ColorUtility.ToRGB(0xFFE7A0);
    private static readonly Color StageRim = ColorUtility.ToRGB(0xE8A33A);

    private static readonly Color[] Festive =
    [
        ColorUtility.ToRGB(0x1CAAA0), ColorUtility.ToRGB(0xF48C28), ColorUtility.ToRGB(0xE0405C),
        ColorUtility.ToRGB(0xFFD23F), ColorUtility.ToRGB(0x7A5CE0), ColorUtility.ToRGB(0x3FA7F0),
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
        var holder = new GameObject("StagePresent");
        holder.SetActive(false);
        var root = new GameObject("Present Stage Root");
        root.Transform.SetParent(holder.Transform, false);
        Sun(root);
        Floor(root);
        Confetti(root);
        Bunting(root);
        Hint(root);

        var count = LandingPoints.Length;
        var present = holder.AddComponent<StagePresent>();
        present.m_rootObject = root;
        present.m_presentBoxs = new PresentBox?[count];
        present.m_presentPositions = new Vector3[count];
        present.m_presentIcons = new BillboardSprite?[count];
        present.m_presentTexts = new LocalizeText3D?[count];
        for (var i = 0; i < count; i++)
        {
            var rest = LandingPoints[i] + new Vector3(0f, DropHeights[i], 0f);
            var box = PresentBoxModel.Build("present_box_" + (i + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture), PresentBoxModel.Colors[i]);
            box.Transform.SetParent(root.Transform, false);
            box.Transform.Position = rest;
            present.m_presentBoxs[i] = box.GetComponent<PresentBox>();
            present.m_presentPositions[i] = rest;
            present.m_presentIcons[i] = Icon(root, i);
            present.m_presentTexts[i] = Caption(root, i);
        }
        holder.SetActive(true);
    }

    private static void Sun(GameObject root)
    {
        var sun = Props.Node(root, "Party Sun", Vector3.Zero);
        sun.Transform.EulerAngles = new Vector3(48f, 200f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.9f, 0.74f);
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.66f, 0.56f, 0.52f);
    }

    /// <summary>A checkerboard of warm tiles on a solid slab, and a round gold dais under the boxes.</summary>
    private static void Floor(GameObject root)
    {
        Solid(root, "Floor", FloorLight, new Vector3(0f, -1f, -4f), new Vector3(60f, 2f, 60f));
        Solid(root, "Gift Table", Stage, new Vector3(0f, TableHeight * 0.5f - 0.5f, -1.2f), new Vector3(6.6f, TableHeight + 1f, 2.1f));
        var tiles = Props.Node(root, "Tiles", Vector3.Zero);
        const float tile = 2f;
        for (var x = -7; x <= 7; x++)
        {
            for (var z = -12; z <= 3; z++)
            {
                if (((x + z) & 1) == 0)
                {
                    Props.Part(tiles, "Tile", PrimitiveMeshes.Cube, FloorWarm, new Vector3(x * tile, 0.005f, z * tile), new Vector3(tile, 0.01f, tile));
                }
            }
        }
        Props.Part(tiles, "Table Skirt", PrimitiveMeshes.Cube, StageRim, new Vector3(0f, TableHeight - 0.08f, -1.2f), new Vector3(6.7f, 0.12f, 2.2f));
        for (var i = 0; i < 11; i++)
        {
            var x = -3f + i * 0.6f;
            Props.Part(tiles, "Table Stripe", PrimitiveMeshes.Cube, Festive[i % 3], new Vector3(x, TableHeight * 0.5f - 0.05f, -0.14f), new Vector3(0.22f, TableHeight - 0.2f, 0.02f));
        }
        RigidParts.CombineWhole(tiles);
    }

    /// <summary>A solid block the boxes bounce on.</summary>
    private static void Solid(GameObject root, string name, Color color, Vector3 position, Vector3 scale)
    {
        var block = Props.Part(root, name, PrimitiveMeshes.Cube, color, position, scale);
        block.Layer = GameLayer.Terrain;
        block.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    /// <summary>Paper confetti strewn over the floor, thickest around the boxes.</summary>
    private static void Confetti(GameObject root)
    {
        var confetti = Props.Node(root, "Confetti", Vector3.Zero);
        var random = new Random(2412);
        for (var i = 0; i < 220; i++)
        {
            var spread = i < 120 ? 4f : 10f;
            var position = new Vector3(
                (float)(random.NextDouble() * 2 - 1) * spread,
                0.045f,
                (float)(random.NextDouble() * 2 - 1) * spread * 0.8f + (i < 120 ? 1.6f : -2f));
            var piece = Props.Part(confetti, "Piece", PrimitiveMeshes.Cube, Festive[i % Festive.Length], position, new Vector3(0.14f, 0.012f, 0.07f));
            piece.Transform.LocalEulerAngles = new Vector3((float)random.NextDouble() * 20f, (float)random.NextDouble() * 360f, (float)random.NextDouble() * 20f);
        }
        RigidParts.CombineWhole(confetti);
    }

    /// <summary>Two striped poles behind the boxes with a line of pennants between them.</summary>
    private static void Bunting(GameObject root)
    {
        var bunting = Props.Node(root, "Bunting", new Vector3(0f, 0f, -5f));
        foreach (var x in new[] { -5f, 5f })
        {
            Props.Part(bunting, "Pole", PrimitiveMeshes.Cylinder, Color.White, new Vector3(x, 1.6f, 0f), new Vector3(0.14f, 1.6f, 0.14f));
            Props.Part(bunting, "Pole Cap", PrimitiveMeshes.Sphere, Festive[3], new Vector3(x, 3.25f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        }
        Props.Part(bunting, "Line", PrimitiveMeshes.Cube, ColorUtility.ToRGB(0x1C264A), new Vector3(0f, 3f, 0f), new Vector3(10f, 0.03f, 0.03f));
        for (var i = 0; i < 13; i++)
        {
            var x = -4.5f + i * 0.75f;
            var sag = 0.35f * (1f - MathF.Pow((x / 5f), 2f));
            var flag = Props.Part(bunting, "Pennant", PrimitiveMeshes.Cone, Festive[i % Festive.Length], new Vector3(x, 2.78f - sag, 0f), new Vector3(0.34f, 0.42f, 0.05f));
            flag.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        }
        RigidParts.CombineWhole(bunting);
    }

    private static void Hint(GameObject root)
    {
        var hint = Props.Node(root, "Hint", new Vector3(0f, 3.6f, -4.9f));
        var text = hint.AddComponent<LocalizeText3D>();
        text.m_label = "TL_PRESENT_HINT";
        TextResources.SetGameFontNames(text.m_fontNames);
        text.FontSize = 0.55f;
        text.Bold = true;
        text.Color = ColorUtility.ToRGB(0x1C264A);
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
    }

    private static BillboardSprite Icon(GameObject root, int index)
    {
        var node = Props.Node(root, "Present Icon " + index, LandingPoints[index] + new Vector3(0f, 1.75f, 0f));
        var sprite = node.AddComponent<BillboardSprite>();
        sprite.Size = new Vector2(2f, 2f);
        return sprite;
    }

    private static LocalizeText3D Caption(GameObject root, int index)
    {
        var node = Props.Node(root, "Present Caption " + index, LandingPoints[index] + new Vector3(0f, 2.55f, 0f));
        var text = node.AddComponent<LocalizeText3D>();
        TextResources.SetGameFontNames(text.m_fontNames);
        text.FontSize = 0.42f;
        text.Bold = true;
        text.Color = ColorUtility.ToRGB(0x1C264A);
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        return text;
    }
}
