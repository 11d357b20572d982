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
/// The bonus stage: a warm, bright party floor strewn with confetti in front of a candy-striped party
/// wall that fills the view whatever the screen's shape, with balloons, bunting and a hanging sign
/// that asks for the shot; and three gift boxes that drop onto a table in front of the agent's first
/// stop, each with an icon and a caption of what it holds. It has a sun of its own, so it is lit
/// warmer than any mission stage while it is up.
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

    private static readonly Color WallStripe = ColorUtility.ToRGB(0xFF9C8C);
    private static readonly Color WallCream = ColorUtility.ToRGB(0xFFEBD8);
    private static readonly Color Wainscot = ColorUtility.ToRGB(0xFFDDB8);
    private static readonly Color SignPlate = ColorUtility.ToRGB(0xFFFAF0);
    private static readonly Color Navy = ColorUtility.ToRGB(0x1C264A);

    /// <summary>The face of the party wall, far enough behind the table that the whole stage stands in front of it.</summary>
    public const float WallZ = -8f;

    /// <summary>
    /// The wall's height and width: above the top of the view and past its sides even on the tallest
    /// phones (whose wider field of view shows more above) and on square windows.
    /// </summary>
    public const float WallHeight = 16f;

    public const float WallWidth = 48f;

    /// <summary>The side of the square floor slab, centred under the stage.</summary>
    public const float FloorSize = 60f;

    /// <summary>Where the floor slab is centred along the view.</summary>
    public const float FloorCentreZ = -4f;

    /// <summary>How far in front of the wall the sign with the call to shoot hangs.</summary>
    public const float SignOffset = 1.5f;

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
        Wall(root);
        Balloons(root);
        Bunting(root, "Bunting", new Vector3(0f, 4.3f, WallZ + 0.35f), 5.6f, 0.4f);
        Bunting(root, "High Bunting", new Vector3(0f, 7.3f, WallZ + 0.2f), 9f, 0.6f);
        Sign(root);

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
        Solid(root, "Floor", FloorLight, new Vector3(0f, -1f, FloorCentreZ), new Vector3(FloorSize, 2f, FloorSize));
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

    /// <summary>
    /// The party wall behind everything: a cream wainscot at the foot with a gold skirting and rail,
    /// coral and cream stripes above, and coloured paper dots scattered over the stripes.
    /// </summary>
    private static void Wall(GameObject root)
    {
        var wall = Props.Node(root, "Party Wall", new Vector3(0f, 0f, WallZ));
        const float railHeight = 2.2f;
        Props.Part(wall, "Back", PrimitiveMeshes.Cube, WallCream, new Vector3(0f, WallHeight * 0.5f, -0.2f), new Vector3(WallWidth, WallHeight, 0.4f));
        Props.Part(wall, "Wainscot", PrimitiveMeshes.Cube, Wainscot, new Vector3(0f, railHeight * 0.5f, 0.02f), new Vector3(WallWidth, railHeight, 0.04f));
        Props.Part(wall, "Skirting", PrimitiveMeshes.Cube, StageRim, new Vector3(0f, 0.15f, 0.05f), new Vector3(WallWidth, 0.3f, 0.1f));
        Props.Part(wall, "Rail", PrimitiveMeshes.Cube, StageRim, new Vector3(0f, railHeight, 0.06f), new Vector3(WallWidth, 0.16f, 0.12f));
        const float stripe = 1.2f;
        var stripes = (int)(WallWidth / (stripe * 2f));
        for (var i = 0; i < stripes; i++)
        {
            var x = -WallWidth * 0.5f + stripe * (2 * i + 0.5f);
            var height = WallHeight - railHeight;
            Props.Part(wall, "Stripe", PrimitiveMeshes.Cube, WallStripe, new Vector3(x, railHeight + height * 0.5f, 0.01f), new Vector3(stripe, height, 0.02f));
        }
        var random = new Random(1224);
        for (var i = 0; i < 70; i++)
        {
            var position = new Vector3((float)(random.NextDouble() * 2 - 1) * 12f, railHeight + 0.5f + (float)random.NextDouble() * 9f, 0.04f);
            var dot = Props.Part(wall, "Paper Dot", PrimitiveMeshes.Cylinder, Festive[i % Festive.Length], position, new Vector3(0.26f, 0.01f, 0.26f));
            dot.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        RigidParts.CombineWhole(wall);
    }

    /// <summary>A line of pennants swagged across the wall, reaching <paramref name="half"/> either side of its centre and sagging by <paramref name="sag"/> in the middle.</summary>
    private static void Bunting(GameObject root, string name, Vector3 centre, float half, float sag)
    {
        var bunting = Props.Node(root, name, centre);
        var count = (int)(half / 0.75f) * 2 + 1;
        var step = half * 2f / (count - 1);
        for (var i = 0; i < count; i++)
        {
            var x = -half + i * step;
            var drop = sag * (1f - (x / half) * (x / half));
            if (i < count - 1)
            {
                var next = -half + (i + 1) * step;
                var nextDrop = sag * (1f - (next / half) * (next / half));
                var cord = Props.Part(bunting, "Cord", PrimitiveMeshes.Cube, Navy, new Vector3((x + next) * 0.5f, -(drop + nextDrop) * 0.5f, 0f), new Vector3(step * 1.02f, 0.035f, 0.035f));
                cord.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(drop - nextDrop, step) * -180f / MathF.PI);
            }
            var flag = Props.Part(bunting, "Pennant", PrimitiveMeshes.Cone, Festive[i % Festive.Length], new Vector3(x, -drop - 0.02f, 0.04f), new Vector3(0.46f, 0.56f, 0.05f));
            flag.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        }
        RigidParts.CombineWhole(bunting);
    }

    /// <summary>Bunches of balloons on strings at both ends of the sign, framing the boxes from above.</summary>
    private static void Balloons(GameObject root)
    {
        var balloons = Props.Node(root, "Balloons", new Vector3(0f, 0f, WallZ + 1.2f));
        ReadOnlySpan<float> offsetsX = [0f, 0.62f, -0.5f, 0.2f];
        ReadOnlySpan<float> heights = [5.9f, 5.3f, 5.1f, 4.5f];
        var colour = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            var knot = new Vector3(side * 3.9f, 2.7f, 0.3f);
            for (var i = 0; i < offsetsX.Length; i++)
            {
                var centre = new Vector3(side * (3.9f + offsetsX[i]), heights[i], (i & 1) * 0.25f);
                var tint = Festive[colour++ % Festive.Length];
                Props.Part(balloons, "Balloon", PrimitiveMeshes.Sphere, tint, centre, new Vector3(0.78f, 0.92f, 0.78f));
                Props.Part(balloons, "Balloon Knot", PrimitiveMeshes.Cone, tint, centre - new Vector3(0f, 0.5f, 0f), new Vector3(0.14f, 0.12f, 0.14f));
                var top = centre - new Vector3(0f, 0.5f, 0f);
                var along = top - knot;
                var line = Props.Part(balloons, "Balloon String", PrimitiveMeshes.Cube, Color.White, (top + knot) * 0.5f, new Vector3(0.025f, along.Length(), 0.025f));
                line.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(-along.X, along.Y) * 180f / MathF.PI);
            }
        }
        RigidParts.CombineWhole(balloons);
    }

    /// <summary>
    /// The hanging sign with the call to shoot: a rounded off-white plate with a gold rim on two gold
    /// cords, high in the view above the bunting, so the title reads on its own plate.
    /// </summary>
    private static void Sign(GameObject root)
    {
        const float width = 6.2f;
        const float height = 1.3f;
        const float rim = 0.14f;
        var sign = Props.Node(root, "Sign", new Vector3(0f, 5.45f, WallZ + SignOffset));
        Pill(sign, "Sign Rim", StageRim, Vector3.Zero, width + rim * 2f, height + rim * 2f, 0.14f);
        Pill(sign, "Sign Plate", SignPlate, new Vector3(0f, 0f, 0.06f), width, height, 0.1f);
        foreach (var x in new[] { -width * 0.35f, width * 0.35f })
        {
            Props.Part(sign, "Sign Cord", PrimitiveMeshes.Cube, StageRim, new Vector3(x, height * 0.5f + 2f, -0.02f), new Vector3(0.05f, 4f, 0.05f));
            Props.Part(sign, "Sign Ring", PrimitiveMeshes.Sphere, StageRim, new Vector3(x, height * 0.5f + rim, 0.02f), new Vector3(0.16f, 0.16f, 0.16f));
        }
        RigidParts.CombineWhole(sign);

        var hint = Props.Node(sign, "Hint", new Vector3(0f, 0.02f, 0.2f));
        // A text that does not face the camera reads from its back; turned round, it reads from the front.
        hint.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var text = hint.AddComponent<LocalizeText3D>();
        text.m_label = "TL_PRESENT_HINT";
        TextResources.SetGameFontNames(text.m_fontNames);
        // A Japanese line is about twice as long in ems, so it is set smaller to stay on the plate.
        text.m_fontSizes[(int)LanguageCode.ja] = 0.36f;
        text.FontSize = 0.6f;
        text.MaxWidth = width - 0.3f;
        text.Bold = true;
        text.FaceCamera = false;
        text.Color = Navy;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
    }

    /// <summary>A flat plate with round ends facing the camera: a bar between two discs.</summary>
    private static void Pill(GameObject parent, string name, Color color, Vector3 centre, float width, float height, float depth)
    {
        Props.Part(parent, name, PrimitiveMeshes.Cube, color, centre, new Vector3(width - height, height, depth));
        foreach (var side in new[] { -1f, 1f })
        {
            var end = Props.Part(parent, name + " End", PrimitiveMeshes.Cylinder, color, centre + new Vector3(side * (width - height) * 0.5f, 0f, 0f), new Vector3(height, depth * 0.5f, height));
            end.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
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
        text.Color = Navy;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;
        return text;
    }
}
