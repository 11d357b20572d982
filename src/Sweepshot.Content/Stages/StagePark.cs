/*
 * Builds the park as coloured primitives sorted into the material-group batches of one StageSet,
 * with palettes that tint those groups. Build lays the ground first, then dresses each area, adds
 * the street, skyline and trees, and ends with cover and fountains. Props within reach of the
 * field are also registered as obstacles, in a separate call that repeats their position, so a
 * prop that moves must have its obstacle moved too. Finish receives the palettes and returns the
 * stage object.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>A city park: lawns and paths, trees, benches, lamps, a fountain, hedges and the city around it.</summary>
public static class StagePark
{
    public const string Name = "StagePark001";

    /// <summary>
    /// Sky colours run from the horizon up, and the second one doubles as the fog colour. The tints
    /// follow in the order ground, props, foliage, far, water, glow; white leaves a group's own
    /// vertex colours as they were added.
    /// </summary>
    public static readonly StagePalette[] Palettes =
    [
        new("Day", [ColorUtility.ToRGB(0xE3F1F0), ColorUtility.ToRGB(0xB9E0EE), ColorUtility.ToRGB(0x78BDE3), ColorUtility.ToRGB(0x4A93D1)],
            Color.White, Color.White, Color.White, ColorUtility.ToRGB(0xCFDCE6), ColorUtility.ToRGB(0x5FB2D6), ColorUtility.ToRGB(0xC2C8CC), StageAmbience.Leaves),
        new("Dusk", [ColorUtility.ToRGB(0xFFC57A), ColorUtility.ToRGB(0xF59A62), ColorUtility.ToRGB(0xC46684), ColorUtility.ToRGB(0x55407A)],
            ColorUtility.ToRGB(0xF6D6B0), ColorUtility.ToRGB(0xFFDCC0), ColorUtility.ToRGB(0xF0C890), ColorUtility.ToRGB(0x93607A), ColorUtility.ToRGB(0xD08A70), ColorUtility.ToRGB(0xFFE2A0), StageAmbience.Leaves),
        new("Night", [ColorUtility.ToRGB(0x2E3F6B), ColorUtility.ToRGB(0x1F2C52), ColorUtility.ToRGB(0x152040), ColorUtility.ToRGB(0x0C122A)],
            ColorUtility.ToRGB(0x7E92B8), ColorUtility.ToRGB(0x8D9EC6), ColorUtility.ToRGB(0x7087B4), ColorUtility.ToRGB(0x2C385D), ColorUtility.ToRGB(0x2E4A7A), ColorUtility.ToRGB(0xFFD670), StageAmbience.Fireflies),
        new("Dawn", [ColorUtility.ToRGB(0xFCE6D2), ColorUtility.ToRGB(0xF6C7CC), ColorUtility.ToRGB(0xBCAEDC), ColorUtility.ToRGB(0x7A8CCB)],
            ColorUtility.ToRGB(0xF2E8EE), ColorUtility.ToRGB(0xF7E6EA), ColorUtility.ToRGB(0xE9E1EC), ColorUtility.ToRGB(0xBAACCA), ColorUtility.ToRGB(0x9FB3DD), ColorUtility.ToRGB(0xFFE6C8), StageAmbience.Snow),
    ];

    public static GameObject Build()
    {
        var set = new StageSet(Name, 202);
        var ground = set[StageGroup.Ground];
        var props = set[StageGroup.Props];
        var foliage = set[StageGroup.Foliage];
        var far = set[StageGroup.Far];
        var glow = set[StageGroup.Glow];
        var water = set[StageGroup.Water];

        // Lawn in patches of slightly different greens, a sandy promenade along the agent's walk and
        // paths leading back between the trees.
        var grass = ColorUtility.ToRGB(0x6AA552);
        // The 4 × 4 tiles are centred 4 apart, so they meet edge to edge and cover x from -114 to
        // 34 and z from -42 to 22.
        for (var x = -112f; x <= 32f; x += 4f)
        {
            for (var z = -40f; z <= 20f; z += 4f)
            {
                var shade = Color.Lerp(grass, ColorUtility.ToRGB(0x4F8E44), set.Range(0f, 1f));
                ground.Tile(new Vector3(x, 0f, z), 4f, 4f, shade);
            }
        }
        var sand = ColorUtility.ToRGB(0xE3CFA0);
        var kerb = ColorUtility.ToRGB(0xC9C2B2);
        // The promenade is centred on z 3.4, the same value as StageGrid.PlayerLineZ. Flat layers
        // are kept apart by small heights, lawn 0, sand 0.01, winding path 0.015 and lane marks
        // 0.02, because overlapping squares at one height would flicker.
        ground.Tile(new Vector3(-40f, 0.01f, 3.4f), 150f, 2.6f, sand);
        ground.Tile(new Vector3(-40f, 0.01f, 2.05f), 150f, 0.12f, kerb);
        ground.Tile(new Vector3(-40f, 0.01f, 4.75f), 150f, 0.12f, kerb);
        // Runs to AreaNum inclusive, giving one path more than there are areas: the first lies
        // half a spacing to the +x side of FirstX, and each further one a full spacing towards -x.
        for (var i = 0; i <= StageSet.AreaNum; i++)
        {
            var x = StageSet.FirstX + StageSet.AreaSpacing * 0.5f - i * StageSet.AreaSpacing;
            ground.Tile(new Vector3(x, 0.01f, -12f), 2.2f, 28f, sand);
        }
        ground.Tile(new Vector3(-40f, 0.01f, -23f), 150f, 2.2f, sand);
        var flowers = new[] { ColorUtility.ToRGB(0xE8546B), ColorUtility.ToRGB(0xF5C542), ColorUtility.ToRGB(0xF2F0EA), ColorUtility.ToRGB(0xB36BD6) };
        for (var i = 0; i < StageSet.AreaNum; i++)
        {
            var ax = StageSet.AreaPosition(i).X;

            // A winding path across the lawn from the promenade to the back walk.
            var px = ax + (i % 2 == 0 ? 2.4f : -2.4f);
            for (var z = 1.6f; z > -23f; z -= 0.9f)
            {
                // The offset accumulates, so each tile moves at most 0.28 sideways from the one
                // before, well under its width of 1.3. Tiles 1 deep at steps of 0.9 overlap, which
                // keeps the path unbroken. Adding i shifts the phase, so areas curve differently.
                px += MathF.Sin(z * 0.35f + i) * 0.28f;
                ground.Tile(new Vector3(px, 0.015f, z), 1.3f, 1f, Color.Lerp(sand, grass, 0.15f), MathF.Cos(z * 0.35f + i) * 18f);
            }

            // Flower beds along the field's edges and tufts of darker grass in it.
            for (var side = -1; side <= 1; side += 2)
            {
                var bx = ax + side * 4f;
                ground.Box(new Vector3(bx, 0f, -5f), new Vector3(1f, 0.12f, 8f), ColorUtility.ToRGB(0x7A5A3C));
                for (var k = 0; k < 16; k++)
                {
                    // The + 2 keeps the index from going negative: with k and i at 0 and side at
                    // -1 it gives 1, where the bare sum would be -1 and throw. The two beds of an
                    // area are two colours apart.
                    var colour = flowers[(k + i + side + 2) % flowers.Length];
                    foliage.Add(StageMeshBatch.Blob, new Vector3(bx + set.Range(-0.35f, 0.35f), 0.2f, -8.8f + k * 0.5f), new Vector3(0.28f, 0.22f, 0.28f), colour);
                }
            }
            for (var k = 0; k < 24; k++)
            {
                // Tufts stay within 3.4 of the area's middle, just inside the beds, whose inner
                // edges are at 3.5.
                foliage.Add(StageMeshBatch.Cone4, new Vector3(ax + set.Range(-3.4f, 3.4f), 0f, set.Range(-12f, 1.5f)), new Vector3(0.22f, 0.18f, 0.22f), ColorUtility.ToRGB(0x3F7E3A), new Vector3(0f, set.Range(0f, 90f), 0f));
            }
        }

        // The street and the city blocks beyond the park's fence.
        ground.Tile(new Vector3(-40f, 0.01f, -34f), 200f, 9f, ColorUtility.ToRGB(0x5E646C));
        for (var x = -120f; x <= 40f; x += 4f)
        {
            ground.Tile(new Vector3(x, 0.02f, -34f), 2f, 0.18f, Color.White);
        }
        // The step is drawn afresh after each building and independently of its width, so
        // neighbours may overlap or leave a gap. The varying depth puts their front faces between
        // z -44 and -58, behind the street.
        for (var x = -150f; x <= 70f; x += set.Range(6f, 10f))
        {
            var size = new Vector3(set.Range(6f, 10f), set.Range(10f, 34f), 8f);
            StageProps.Building(far, glow, new Vector3(x, 0f, -48f - set.Range(0f, 14f)), size, Color.Lerp(ColorUtility.ToRGB(0xC9B9A6), ColorUtility.ToRGB(0x8C9DB3), set.Range(0f, 1f)), set.Random);
        }
        for (var x = -118f; x <= 38f; x += 2.5f)
        {
            props.Post(new Vector3(x, 0f, -27f), 0.08f, 1.2f, ColorUtility.ToRGB(0x2F3A33));
        }
        // The rail's top is at 1.08, a little under the 1.2 high posts, and it runs slightly past
        // the first and last of them.
        props.Box(new Vector3(-40f, 1f, -27f), new Vector3(158f, 0.08f, 0.08f), ColorUtility.ToRGB(0x2F3A33));

        // Trees: a dense line along the back, groves between the areas.
        var leafColors = new[] { ColorUtility.ToRGB(0x4E9A48), ColorUtility.ToRGB(0x3E8A4E), ColorUtility.ToRGB(0x6BAA3F), ColorUtility.ToRGB(0x2F7A52) };
        for (var x = -116f; x <= 36f; x += set.Range(3.5f, 5f))
        {
            StageProps.Tree(props, foliage, new Vector3(x, 0f, -20f - set.Range(0f, 3f)), set.Range(1f, 1.4f), leafColors[set.Random.Next(leafColors.Length)]);
        }
        for (var i = 0; i < StageSet.AreaNum; i++)
        {
            var ax = StageSet.AreaPosition(i).X;
            for (var side = -1; side <= 1; side += 2)
            {
                for (var k = 0; k < 3; k++)
                {
                    var x = ax + side * set.Range(5.8f, 7.2f);
                    var z = -1.5f - k * 4.5f + set.Range(-0.8f, 0.8f);
                    // Adding 4, the number of leaf colours, keeps the index from going negative at
                    // side -1 without changing which colour is picked.
                    StageProps.Tree(props, foliage, new Vector3(x, 0f, z), set.Range(0.9f, 1.2f), leafColors[(i + k + side + 4) % leafColors.Length]);
                    // The obstacle is sized to the trunk only; the crown above it is not covered.
                    set.Obstacle(new Vector3(x, 0f, z), new Vector3(0.4f, 2.4f, 0.4f));
                }
                StageProps.Lamp(props, glow, new Vector3(ax + side * 4.6f, 0f, -10f), 3.6f, ColorUtility.ToRGB(0x2F3A33));
                set.Obstacle(new Vector3(ax + side * 4.6f, 0f, -10f), new Vector3(0.14f, 3.6f, 0.14f));
                // Hedge rows along the edges of the field.
                foliage.Box(new Vector3(ax + side * 5.2f, 0f, -8f), new Vector3(1f, 0.8f, 7f), ColorUtility.ToRGB(0x3F8147));
            }

            // Low cover in the field: benches facing the promenade and trimmed box hedges.
            for (var k = 0; k < 3; k++)
            {
                // Gives rows 1 to 3, 5 to 7 and 9 to 11 for the three pieces, shifted by area so
                // the cover does not line up from one area to the next.
                var row = 1 + k * 4 + (i % 3);
                // Half a row spacing further back puts the cover midway between two rows of
                // standing points. Row 1 of an area at z 0 is at 3.4 - 5.4 = -2 and row 2 at -2.8,
                // so the piece stands at -2.4; being 0.45 deep, it leaves 0.175 free to either
                // row.
                var z = StageGrid.PlayerLineZ - StageGrid.RowDistance(row) - StageGrid.RowSpacing * 0.5f;
                var x = ax + set.Range(-2f, 2f);
                // Alternates along k and flips with the area, so each area gets both benches and
                // hedges.
                if ((k + i) % 2 == 0)
                {
                    Bench(props, new Vector3(x, 0f, z));
                    set.Obstacle(new Vector3(x, 0f, z), new Vector3(1.6f, 0.5f, 0.45f));
                }
                else
                {
                    foliage.Box(new Vector3(x, 0f, z), new Vector3(1.8f, 0.5f, 0.45f), ColorUtility.ToRGB(0x4A8F45));
                    set.Obstacle(new Vector3(x, 0f, z), new Vector3(1.8f, 0.5f, 0.45f));
                }
            }
        }

        // Fountains on the cross paths between the areas.
        for (var i = 0; i < StageSet.AreaNum - 1; i++)
        {
            var x = StageSet.AreaPosition(i).X - StageSet.AreaSpacing * 0.5f;
            Fountain(props, water, new Vector3(x, 0f, -6f));
            set.Obstacle(new Vector3(x, 0f, -6f), new Vector3(3.2f, 1.8f, 3.2f));
        }
        return set.Finish(Palettes);
    }

    private static void Bench(StageMeshBatch props, Vector3 foot)
    {
        var iron = ColorUtility.ToRGB(0x2F3A33);
        props.Box(foot + new Vector3(0f, 0.38f, 0f), new Vector3(1.6f, 0.06f, 0.42f), StageProps.Wood);
        // The backrest is on the -z side, so the bench faces the promenade at +z.
        props.Box(foot + new Vector3(0f, 0.45f, -0.2f), new Vector3(1.6f, 0.08f, 0.05f), StageProps.Wood);
        for (var side = -1; side <= 1; side += 2)
        {
            props.Box(foot + new Vector3(side * 0.7f, 0f, 0f), new Vector3(0.06f, 0.4f, 0.4f), iron);
        }
    }

    private static void Fountain(StageMeshBatch props, StageMeshBatch water, Vector3 foot)
    {
        var stone = ColorUtility.ToRGB(0xD6CFC2);
        // The cylinder's y scale is half its height, as in StageMeshBatch.Post, so the basin
        // reaches from 0 to 0.5. The water's top is at 0.51, just above the stone so that it
        // shows, and its smaller diameter leaves a rim 0.2 wide.
        props.Add(StageMeshBatch.Cylinder12, foot + new Vector3(0f, 0.25f, 0f), new Vector3(3.2f, 0.25f, 3.2f), stone);
        water.Add(StageMeshBatch.Cylinder12, foot + new Vector3(0f, 0.46f, 0f), new Vector3(2.8f, 0.05f, 2.8f), ColorUtility.ToRGB(0x6CC3E6));
        props.Post(foot, 0.35f, 1.4f, stone);
        props.Add(StageMeshBatch.Cylinder12, foot + new Vector3(0f, 1.4f, 0f), new Vector3(1.2f, 0.08f, 1.2f), stone);
        water.Add(StageMeshBatch.Sphere, foot + new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 0.4f, 0.5f), ColorUtility.ToRGB(0xBDE8F7));
    }
}
