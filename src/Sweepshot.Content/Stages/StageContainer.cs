/*
 * Lays out a stage's scenery as shapes added to the mesh batches of one StageSet. Build works from
 * the ground up and the horizon inwards: yard floor and markings, quay and water, ship and
 * skyline, cranes, and finally the containers and cover around each area. Variety comes from two
 * sources: set.Range for scatter, and arithmetic on the area index for colours, stack heights and
 * mirrored sides. Only the side stacks and the low cover are recorded as obstacles, by calls that
 * repeat their position and size. Finish is called last, with the palettes, and yields the
 * returned object.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>A port container yard: stacked containers, gantry cranes over the quay, forklifts, water and a far skyline.</summary>
public static class StageContainer
{
    public const string Name = "StageContainer001";

    /// <summary>
    /// Looked up by remainder of the length, so colours can be added without touching the lookups,
    /// though existing containers will then change colour.
    /// </summary>
    private static readonly Color[] ContainerColors =
    [
        ColorUtility.ToRGB(0xC8463D), ColorUtility.ToRGB(0x2F6DB5), ColorUtility.ToRGB(0x3C8D5A), ColorUtility.ToRGB(0xE08A2E),
        ColorUtility.ToRGB(0x2A9C9A), ColorUtility.ToRGB(0x8A8F98), ColorUtility.ToRGB(0xB5473F), ColorUtility.ToRGB(0x4B5D9E),
    ];

    /// <summary>
    /// The first entry matters beyond this stage: StageEnvBuilder takes its sky as the camera's
    /// starting gradient. Skies fade key by key, so each entry keeps four sky colours.
    /// </summary>
    public static readonly StagePalette[] Palettes =
    [
        new("Day", [ColorUtility.ToRGB(0xDDEBF2), ColorUtility.ToRGB(0xB4D6EE), ColorUtility.ToRGB(0x6FA8DC), ColorUtility.ToRGB(0x3F7CC4)],
            Color.White, Color.White, Color.White, ColorUtility.ToRGB(0xC9D6E3), ColorUtility.ToRGB(0x3E86B8), ColorUtility.ToRGB(0xB9C2C8), StageAmbience.Dust),
        new("Dusk", [ColorUtility.ToRGB(0xFFB36B), ColorUtility.ToRGB(0xF08A5D), ColorUtility.ToRGB(0xB45A7A), ColorUtility.ToRGB(0x4B3D73)],
            ColorUtility.ToRGB(0xF4D2B8), ColorUtility.ToRGB(0xFFD9BE), ColorUtility.ToRGB(0xE8C7A8), ColorUtility.ToRGB(0x8E5A6E), ColorUtility.ToRGB(0x9A5D6B), ColorUtility.ToRGB(0xFFE0A0), StageAmbience.Dust),
        new("Night", [ColorUtility.ToRGB(0x2B3A66), ColorUtility.ToRGB(0x1E2A4F), ColorUtility.ToRGB(0x141D3A), ColorUtility.ToRGB(0x0B1127)],
            ColorUtility.ToRGB(0x7F8FB8), ColorUtility.ToRGB(0x8E9CC4), ColorUtility.ToRGB(0x7486B0), ColorUtility.ToRGB(0x2B3659), ColorUtility.ToRGB(0x24355E), ColorUtility.ToRGB(0xFFD36E), StageAmbience.Dust),
        new("Dawn", [ColorUtility.ToRGB(0xFBE3D0), ColorUtility.ToRGB(0xF4C2C9), ColorUtility.ToRGB(0xB8A8D8), ColorUtility.ToRGB(0x7487C9)],
            ColorUtility.ToRGB(0xF1E6EC), ColorUtility.ToRGB(0xF6E4E8), ColorUtility.ToRGB(0xE6DDE8), ColorUtility.ToRGB(0xB7A9C7), ColorUtility.ToRGB(0x8C9FD0), ColorUtility.ToRGB(0xFFE6C8), StageAmbience.Snow),
    ];

    public static GameObject Build()
    {
        var set = new StageSet(Name, 101);
        var ground = set[StageGroup.Ground];
        var props = set[StageGroup.Props];
        var far = set[StageGroup.Far];
        var glow = set[StageGroup.Glow];
        var water = set[StageGroup.Water];

        // Concrete slabs of the yard, a painted walkway and lanes, the quay edge and the harbour water.
        var asphalt = ColorUtility.ToRGB(0x7B818A);
        for (var x = -112f; x <= 32f; x += 4f)
        {
            for (var z = -28f; z <= 20f; z += 4f)
            {
                // Checkerboard shading: x and z are multiples of 4, so the divisions are exact,
                // and the lowest bit of the sum tells odd from even for negative values too. At x
                // -112, z -28 the sum is -35, odd, so the slab is the lighter one.
                var shade = (((int)(x / 4f) + (int)(z / 4f)) & 1) == 0 ? asphalt : Color.Lerp(asphalt, Color.White, 0.05f);
                // Slabs of 3.9 at steps of 4 leave joints of 0.1.
                ground.Tile(new Vector3(x, 0f, z), 3.9f, 3.9f, Color.Lerp(shade, Color.Black, set.Range(0f, 0.06f)));
            }
        }
        // A darker sheet just below the slabs, seen through their joints. It spans z -30 to 22,
        // slightly past the slabs on each side.
        ground.Tile(new Vector3(-40f, -0.01f, -4f), 150f, 52f, Color.Lerp(asphalt, Color.Black, 0.3f));
        var paint = ColorUtility.ToRGB(0xF2C94C);
        ground.Tile(new Vector3(-40f, 0.01f, 2.2f), 150f, 0.14f, paint);
        ground.Tile(new Vector3(-40f, 0.01f, 4.6f), 150f, 0.14f, paint);
        for (var x = -112f; x <= 32f; x += 3f)
        {
            // Dashes of 1.4 every 3 units, midway between the painted lines at 2.2 and 4.6.
            ground.Tile(new Vector3(x, 0.01f, 3.4f), 1.4f, 0.1f, Color.White);
        }
        for (var i = 0; i < StageSet.AreaNum; i++)
        {
            // Parking bays for the forklifts and an oil stain or two.
            var ax = StageSet.AreaPosition(i).X;
            for (var k = 0; k < 4; k++)
            {
                // Four lines, 2.5 apart, mark out three bays.
                ground.Tile(new Vector3(ax - 9f + k * 2.5f, 0.01f, 8f), 0.1f, 3f, Color.White);
            }
            ground.Tile(new Vector3(ax + set.Range(-2f, 2f), 0.01f, set.Range(-10f, -2f)), 1.2f, 0.8f, Color.Lerp(asphalt, Color.Black, 0.22f), set.Range(0f, 90f));

            // A hatched keep-clear box in the field and the white lines of a loading lane behind it.
            var side = i % 2 == 0 ? -1f : 1f;
            // Raised to 0.012 because the oil stain at 0.01 can land under the box; at equal
            // heights the two would flicker.
            var box = new Vector3(ax + side * 2.6f, 0.012f, -5.5f);
            ground.Tile(box + new Vector3(0f, 0f, 2f), 2.4f, 0.12f, paint);
            ground.Tile(box + new Vector3(0f, 0f, -2f), 2.4f, 0.12f, paint);
            // The side lines are 4.1 long, a little over the 4 between the cross lines, so the
            // corners close.
            ground.Tile(box + new Vector3(1.2f, 0f, 0f), 0.12f, 4.1f, paint);
            ground.Tile(box + new Vector3(-1.2f, 0f, 0f), 0.12f, 4.1f, paint);
            for (var k = 0; k < 5; k++)
            {
                // At 35 degrees a stripe of 1.45 covers about 1.19 across and 0.83 in depth, so
                // the five stay inside the outline.
                ground.Tile(box + new Vector3(0f, 0f, -1.5f + k * 0.75f), 1.45f, 0.1f, paint, 35f);
            }
            ground.Tile(new Vector3(ax, 0.012f, -10.8f), 7f, 0.1f, Color.White);
            ground.Tile(new Vector3(ax, 0.012f, -13.4f), 7f, 0.1f, Color.White);
        }
        // The quay's top is at 0.2, a step above the yard. The yellow edge and the bollards use
        // that height as their base.
        ground.Box(new Vector3(-40f, -0.2f, -30f), new Vector3(160f, 0.4f, 4f), ColorUtility.ToRGB(0xA3A7AD));
        ground.Box(new Vector3(-40f, 0.2f, -31.8f), new Vector3(160f, 0.3f, 0.4f), paint);
        // The surface lies at -0.6 and starts at z -30, under the quay, which itself ends at z
        // -32, so no gap shows along the edge.
        water.Box(new Vector3(-40f, -0.8f, -75f), new Vector3(320f, 0.2f, 90f), ColorUtility.ToRGB(0x4F8FBF));
        for (var x = -110f; x <= 30f; x += 6f)
        {
            props.Post(new Vector3(x, 0.2f, -31.2f), 0.35f, 0.5f, DarkSteelish());
        }

        // A container ship across the harbour and the city skyline beyond it.
        far.Box(new Vector3(-30f, -0.8f, -62f), new Vector3(90f, 5f, 12f), ColorUtility.ToRGB(0x35475E));
        far.Box(new Vector3(6f, 4.2f, -62f), new Vector3(10f, 7f, 10f), ColorUtility.ToRGB(0xDADFE6));
        for (var i = 0; i < 14; i++)
        {
            StageProps.Container(far, new Vector3(-68f + i * 5.6f, 4.2f, -60f), ContainerColors[i % ContainerColors.Length], detailed: false);
            // Leaves out the second layer at 1, 4, 7, 10 and 13, which gives the cargo a broken
            // outline.
            if (i % 3 != 1)
            {
                StageProps.Container(far, new Vector3(-68f + i * 5.6f, 6.7f, -60f), ContainerColors[(i + 3) % ContainerColors.Length], detailed: false);
            }
        }
        for (var x = -150f; x <= 70f; x += set.Range(5f, 9f))
        {
            // Width and step are drawn separately, so buildings may overlap or leave gaps. With
            // steps of 5 to 9 over 220 units there are 25 to 45 of them.
            var size = new Vector3(set.Range(5f, 9f), set.Range(8f, 30f), 6f);
            // Receives the set's own Random for the draws made inside, and the glow batch besides
            // the far one.
            StageProps.Building(far, glow, new Vector3(x, -0.8f, -110f - set.Range(0f, 12f)), size, Color.Lerp(ColorUtility.ToRGB(0x7890A8), ColorUtility.ToRGB(0x5A6F88), set.Range(0f, 1f)), set.Random);
        }

        // Gantry cranes on the quay between the areas and at both ends.
        for (var i = 0; i <= StageSet.AreaNum; i++)
        {
            // Starts half a spacing to the +x side of FirstX and moves towards -x, so the loop
            // runs to AreaNum inclusive: one more crane than there are areas.
            var x = StageSet.FirstX + StageSet.AreaSpacing * 0.5f - i * StageSet.AreaSpacing;
            StageProps.GantryCrane(props, new Vector3(x, 0f, -25f), 17f, i % 2 == 0 ? ColorUtility.ToRGB(0xD8453B) : ColorUtility.ToRGB(0x2F6DB5));
            StageProps.Lamp(props, glow, new Vector3(x + 3f, 0f, -12f), 9f, StageProps.Steel);
        }

        for (var i = 0; i < StageSet.AreaNum; i++)
        {
            var ax = StageSet.AreaPosition(i).X;

            // A wall of containers behind the far rows, so the enemies stand out against them.
            // A gap in the middle shows the quay, the water and the ship beyond.
            for (var k = -1; k <= 1; k += 2)
            {
                // The + 8 keeps the index from going negative, since a C# remainder keeps its
                // sign: i 0 and k -1 give 7, not -1.
                var colour = ContainerColors[(i * 3 + k + 8) % ContainerColors.Length];
                StageProps.Container(props, new Vector3(ax + k * 5.4f, 0f, -16.5f), colour);
                // Only one side gets a second layer, -x in even areas and +x in odd ones.
                if (k == (i % 2 == 0 ? -1 : 1))
                {
                    StageProps.Container(props, new Vector3(ax + k * 5.4f, 2.55f, -16.5f), ContainerColors[(i + k + 5) % ContainerColors.Length]);
                }
                // Set one unit further out than the row in front, so it does not narrow the view
                // through the gap.
                StageProps.Container(props, new Vector3(ax + k * 6.4f, 0f, -19.5f), ContainerColors[(i + k + 2) % ContainerColors.Length]);
            }
            // Stands at the back of the gap, shifted away from the side with the second layer.
            StageProps.Container(props, new Vector3(ax + (i % 2 == 0 ? 1.5f : -1.5f), 0f, -21f), ContainerColors[(i + 6) % ContainerColors.Length], 8f);

            // Stacks between the areas, turned across the yard.
            for (var side = -1; side <= 1; side += 2)
            {
                var sx = ax + side * 8.5f;
                // Gives heights of 1 to 3 that differ from side to side: area 0 has 2 and 1, area
                // 1 has 3 and 2, area 2 has 1 and 3.
                var height = 1 + (i + side + 2) % 3;
                for (var h = 0; h < height; h++)
                {
                    StageProps.Container(props, new Vector3(sx, h * 2.55f, -7f), ContainerColors[(i * 2 + h + side + 8) % ContainerColors.Length], 90f);
                    // Each layer gets its own box at its own height. The container is turned by 90
                    // degrees, so its length of 6 is given along z.
                    set.Obstacle(new Vector3(sx, h * 2.55f, -7f), new Vector3(2.4f, 2.5f, 6f));
                }
                // Continues the stack end to end: that one covers z -10 to -4 and this one -4 to
                // 2, stopping just before the walkway line at 2.2.
                StageProps.Container(props, new Vector3(sx, 0f, -1f), ContainerColors[(i + 4) % ContainerColors.Length], 90f);
                set.Obstacle(new Vector3(sx, 0f, -1f), new Vector3(2.4f, 2.5f, 6f));
            }
            StageProps.Forklift(props, new Vector3(ax + (i % 2 == 0 ? 5.6f : -5.6f), 0f, -11f), i % 2 == 0 ? -30f : 200f);

            // Low cover in the field: pallets of cargo and concrete barriers, under the line of fire.
            for (var k = 0; k < 3; k++)
            {
                // Rows 2, 6 and 10 in even areas, 3, 7 and 11 in odd ones, so neighbouring areas
                // differ.
                var row = 2 + k * 4 + (i % 2);
                // Half a row spacing beyond the row's line, so the cover does not stand on it.
                var z = StageGrid.PlayerLineZ - StageGrid.RowDistance(row) - StageGrid.RowSpacing * 0.5f;
                var x = ax + set.Range(-2.2f, 2.2f);
                if (k % 2 == 0)
                {
                    props.Box(new Vector3(x, 0f, z), new Vector3(1.2f, 0.14f, 0.5f), StageProps.Wood);
                    StageProps.Crate(props, new Vector3(x, 0.14f, z), 0.4f, set.Range(-15f, 15f), ColorUtility.ToRGB(0xB98A55));
                    // The height of 0.54 is the pallet's 0.14 plus the crate's 0.4.
                    set.Obstacle(new Vector3(x, 0f, z), new Vector3(1.2f, 0.54f, 0.5f));
                }
                else
                {
                    props.Box(new Vector3(x, 0f, z), new Vector3(2f, 0.55f, 0.45f), ColorUtility.ToRGB(0xC9CCCF));
                    // The stripe is 0.02 larger than the barrier in width and depth, so its faces
                    // stand just outside the concrete and stay visible.
                    props.Box(new Vector3(x, 0.3f, z), new Vector3(2.02f, 0.12f, 0.47f), ColorUtility.ToRGB(0xD0573F));
                    set.Obstacle(new Vector3(x, 0f, z), new Vector3(2f, 0.55f, 0.45f));
                }
            }
        }
        return set.Finish(Palettes);
    }

    private static Color DarkSteelish() => ColorUtility.ToRGB(0x2E3238);
}
