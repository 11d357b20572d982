/*
 * Assembles a stage's scenery in code from simple coloured shapes. Build opens a StageSet, takes a
 * mesh batch per group from it and fills the batches with pieces in world coordinates: ground, far
 * scenery and fence first, then tents, a jeep and cover around each area. The private helpers keep
 * no state; they append to the batch they are handed, around the given foot point. Obstacles are
 * recorded by separate calls with their own numbers, so moving or resizing a solid piece means
 * changing its obstacle too. Finish comes last and turns the filled set into the returned object.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>A field camp: tents, crates, sandbag walls, jeeps, a watchtower, pines and hills beyond.</summary>
public static class StageCamp
{
    public const string Name = "StageCamp001";

    private static readonly Color Canvas = ColorUtility.ToRGB(0x7D8A52);
    private static readonly Color Khaki = ColorUtility.ToRGB(0xB9A66E);
    private static readonly Color Olive = ColorUtility.ToRGB(0x5D6B3A);

    /// <summary>
    /// Every entry has four sky colours. The camera's gradient starts from the first sky of
    /// StageContainer and fades key by key, so a new entry needs four as well.
    /// </summary>
    public static readonly StagePalette[] Palettes =
    [
        new("Day", [ColorUtility.ToRGB(0xEEF0DC), ColorUtility.ToRGB(0xC7E0E8), ColorUtility.ToRGB(0x86BFE0), ColorUtility.ToRGB(0x5799CF)],
            Color.White, Color.White, Color.White, ColorUtility.ToRGB(0xB6C9B8), ColorUtility.ToRGB(0x5FA0C0), ColorUtility.ToRGB(0xC2C2B8), StageAmbience.Dust),
        new("Dusk", [ColorUtility.ToRGB(0xFFBE70), ColorUtility.ToRGB(0xF29158), ColorUtility.ToRGB(0xB85E72), ColorUtility.ToRGB(0x4A3A6E)],
            ColorUtility.ToRGB(0xF6D2A8), ColorUtility.ToRGB(0xFFD8B8), ColorUtility.ToRGB(0xE8C48E), ColorUtility.ToRGB(0x8A5A70), ColorUtility.ToRGB(0xC07E68), ColorUtility.ToRGB(0xFFD890), StageAmbience.Dust),
        new("Night", [ColorUtility.ToRGB(0x2A3C62), ColorUtility.ToRGB(0x1C2A4C), ColorUtility.ToRGB(0x131D3B), ColorUtility.ToRGB(0x0A1026)],
            ColorUtility.ToRGB(0x7C8EB2), ColorUtility.ToRGB(0x8898BE), ColorUtility.ToRGB(0x6E84AC), ColorUtility.ToRGB(0x273355), ColorUtility.ToRGB(0x2A4070), ColorUtility.ToRGB(0xFFC860), StageAmbience.Fireflies),
        new("Dawn", [ColorUtility.ToRGB(0xFBE5CF), ColorUtility.ToRGB(0xF2C6C6), ColorUtility.ToRGB(0xB6ABD8), ColorUtility.ToRGB(0x7489C8)],
            ColorUtility.ToRGB(0xF4EAEE), ColorUtility.ToRGB(0xF7E8EA), ColorUtility.ToRGB(0xEAE3EA), ColorUtility.ToRGB(0xB4AAC6), ColorUtility.ToRGB(0x9CB0DA), ColorUtility.ToRGB(0xFFE4C2), StageAmbience.Snow),
    ];

    /// <summary>
    /// Only the x of an area's position is used here; the z values are the same for each area, with
    /// -z leading away from the camera.
    /// </summary>
    public static GameObject Build()
    {
        var set = new StageSet(Name, 303);
        var ground = set[StageGroup.Ground];
        var props = set[StageGroup.Props];
        var foliage = set[StageGroup.Foliage];
        var far = set[StageGroup.Far];
        var glow = set[StageGroup.Glow];

        // Dry grass in patches, a rutted dirt track along the walk and gravel under the tents.
        var dry = ColorUtility.ToRGB(0xA7A463);
        // The step equals the tile size, so tiles meet without gaps: 37 along x by 17 along z, 629
        // in all.
        for (var x = -112f; x <= 32f; x += 4f)
        {
            for (var z = -44f; z <= 20f; z += 4f)
            {
                var shade = Color.Lerp(dry, ColorUtility.ToRGB(0x8C9656), set.Range(0f, 0.7f));
                ground.Tile(new Vector3(x, 0f, z), 4f, 4f, shade);
            }
        }
        var dirt = ColorUtility.ToRGB(0xB08B5E);
        // Flat layers are lifted in steps of 0.01, because surfaces at the same height would
        // flicker through each other: grass at 0, track at 0.01, ruts at 0.02. The ruts lie 0.6
        // either side of the track's centre at z 3.4.
        ground.Tile(new Vector3(-40f, 0.01f, 3.4f), 150f, 2.8f, dirt);
        ground.Tile(new Vector3(-40f, 0.02f, 2.8f), 150f, 0.35f, Color.Lerp(dirt, Color.Black, 0.15f));
        ground.Tile(new Vector3(-40f, 0.02f, 4f), 150f, 0.35f, Color.Lerp(dirt, Color.Black, 0.15f));
        for (var i = 0; i < StageSet.AreaNum; i++)
        {
            var ax = StageSet.AreaPosition(i).X;
            // Reaches from z -13.5 to 1.5 and the track begins at z 2, so the two can share the
            // height 0.01 without overlapping.
            ground.Tile(new Vector3(ax, 0.01f, -6f), 7.4f, 15f, ColorUtility.ToRGB(0xA08660));
        }

        // Hills and a pine line far out, mountains on the horizon.
        for (var x = -170f; x <= 90f; x += set.Range(18f, 28f))
        {
            // The loop draws a new step on each pass, so the count varies: 260 units at 18 to 28
            // apart give 10 to 15 hills. Widths start at 40, above the largest step, so neighbours
            // overlap into one ridge.
            far.Add(StageMeshBatch.Cone8, new Vector3(x, -1f, -120f - set.Range(0f, 20f)), new Vector3(set.Range(40f, 60f), set.Range(18f, 34f), 30f), Color.Lerp(ColorUtility.ToRGB(0x7D8FA6), ColorUtility.ToRGB(0x9AA7B8), set.Range(0f, 1f)));
        }
        for (var x = -150f; x <= 70f; x += set.Range(9f, 14f))
        {
            // Widths of 18 or more exceed the largest step of 14, which closes the line of hills.
            far.Add(StageMeshBatch.Sphere, new Vector3(x, -3f, -70f - set.Range(0f, 10f)), new Vector3(set.Range(18f, 28f), set.Range(8f, 13f), 14f), Color.Lerp(ColorUtility.ToRGB(0x6E8A55), ColorUtility.ToRGB(0x5A7A50), set.Range(0f, 1f)));
        }
        for (var x = -118f; x <= 38f; x += set.Range(2.2f, 3.4f))
        {
            // Stands at z -30 to -36, behind the fence at -24. A pine writes to two batches, so
            // both are passed.
            StageProps.Pine(props, foliage, new Vector3(x, 0f, -30f - set.Range(0f, 6f)), set.Range(1.2f, 1.8f), Color.Lerp(ColorUtility.ToRGB(0x2F5E3A), ColorUtility.ToRGB(0x3F6E3C), set.Range(0f, 1f)));
        }

        // The perimeter: a wire fence on posts behind the field.
        for (var x = -118f; x <= 38f; x += 3f)
        {
            props.Post(new Vector3(x, 0f, -24f), 0.12f, 1.6f, StageProps.DarkWood);
        }
        for (var h = 0; h < 3; h++)
        {
            // Wires hang at 0.5, 0.95 and 1.4, below the post tops at 1.6. A length of 158 centred
            // on -40 runs from -119 to 39, one unit past the end posts.
            props.Box(new Vector3(-40f, 0.5f + h * 0.45f, -24f), new Vector3(158f, 0.03f, 0.03f), StageProps.Steel);
        }

        for (var i = 0; i < StageSet.AreaNum; i++)
        {
            var ax = StageSet.AreaPosition(i).X;

            // Tents in a row behind the field and a big one on each side.
            for (var k = -1; k <= 1; k++)
            {
                // Tents 3.6 wide at 4.6 apart leave gaps of 1. The colours alternate along the row
                // and swap with the next area; a remainder of -1 (i 0, k -1) is simply not 0 and
                // gives Olive.
                Tent(props, new Vector3(ax + k * 4.6f, 0f, -17f), new Vector3(3.6f, 2.2f, 4.2f), (i + k) % 2 == 0 ? Canvas : Olive);
            }
            // Even areas have the big tent on the +x side and odd ones on the -x side; the jeep
            // and the tower or crates take the opposite side.
            var sideTent = i % 2 == 0 ? 1 : -1;
            Tent(props, new Vector3(ax + sideTent * 8.4f, 0f, -5f), new Vector3(4.2f, 2.6f, 6f), Khaki, 90f);
            // The tent is turned by 90 degrees but this box is not, so width and depth are
            // swapped: 4.2 by 6 becomes 6 by 4.2.
            set.Obstacle(new Vector3(ax + sideTent * 8.4f, 0f, -5f), new Vector3(6f, 2.6f, 4.2f));
            Jeep(props, new Vector3(ax - sideTent * 6.8f, 0f, -2.5f), sideTent * 70f);
            set.Obstacle(new Vector3(ax - sideTent * 6.8f, 0f, -2.5f), new Vector3(1.8f, 1.5f, 3.4f), sideTent * 70f);
            if (i % 2 == 1)
            {
                Watchtower(props, glow, new Vector3(ax - sideTent * 7f, 0f, -11f));
                // One box for the whole tower, so the open space between its legs counts as
                // blocked too.
                set.Obstacle(new Vector3(ax - sideTent * 7f, 0f, -11f), new Vector3(2.4f, 7.4f, 2.4f));
            }
            else
            {
                for (var c = 0; c < 3; c++)
                {
                    StageProps.Crate(props, new Vector3(ax - sideTent * (6.4f + c * 0.9f), 0f, -11f + c * 0.3f), 0.85f, c * 12f, ColorUtility.ToRGB(0x8F7A4A));
                }
                // Rests on the 0.85 high crates, across the first two, which stand at 6.4 and 7.3.
                StageProps.Crate(props, new Vector3(ax - sideTent * 6.8f, 0.85f, -10.8f), 0.8f, 8f, ColorUtility.ToRGB(0x7E6C42));
                // Centred on the middle crate and 1.7 high, enough for the two layers of 0.85 and
                // 0.8.
                set.Obstacle(new Vector3(ax - sideTent * 7.3f, 0f, -10.7f), new Vector3(2.8f, 1.7f, 1.2f));
            }
            StageProps.Lamp(props, glow, new Vector3(ax + sideTent * 4.7f, 0f, -9f), 3.2f, StageProps.DarkWood);
            // At 2.4 from the centre the fire stands before a gap between tents, which runs from
            // 1.8 to 2.8.
            StageProps.Campfire(props, glow, new Vector3(ax + (i % 2 == 0 ? -2.4f : 2.4f), 0f, -14.2f));

            // Low cover in the field: sandbag walls and ammunition crates under the line of fire.
            for (var k = 0; k < 3; k++)
            {
                // Spreads three pieces over the depth of the field and shifts them by area: rows
                // 3, 7, 11 in area 0, then 4, 8, 12, then 2, 6, 10.
                var row = 2 + k * 4 + ((i + 1) % 3);
                // The extra half spacing puts the cover beyond its row's line instead of on it.
                var z = StageGrid.PlayerLineZ - StageGrid.RowDistance(row) - StageGrid.RowSpacing * 0.5f;
                var x = ax + set.Range(-2f, 2f);
                if ((k + i) % 2 == 0)
                {
                    StageProps.Sandbags(props, new Vector3(x, 0f, z), 2.4f, 0f, ColorUtility.ToRGB(0xC2AD7E));
                    set.Obstacle(new Vector3(x, 0f, z), new Vector3(2.4f, 0.55f, 0.45f));
                }
                else
                {
                    StageProps.Crate(props, new Vector3(x, 0f, z), 0.45f, set.Range(-10f, 10f), Olive);
                    StageProps.Crate(props, new Vector3(x + 0.55f, 0f, z), 0.4f, set.Range(-10f, 10f), ColorUtility.ToRGB(0x6B7842));
                    // One box for both crates. They span about x - 0.23 to x + 0.75, and the box
                    // from x - 0.3 to x + 0.8 leaves room for their random turn.
                    set.Obstacle(new Vector3(x + 0.25f, 0f, z), new Vector3(1.1f, 0.45f, 0.45f));
                }
            }
        }
        return set.Finish(Palettes);
    }

    /// <summary>A ridge tent: low walls and a roof of two sloped panels.</summary>
    private static void Tent(StageMeshBatch props, Vector3 foot, Vector3 size, Color color, float yaw = 0f)
    {
        var r = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        // Turns a tent-local offset by the yaw and moves it to the foot. Pieces also need the yaw
        // themselves, or they would sit in the right place but face the wrong way.
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), r);
        var wall = size.Y * 0.35f;
        props.Box(foot, new Vector3(size.X, wall, size.Z), Color.Lerp(color, Color.Black, 0.12f), yaw);
        var half = size.X * 0.5f;
        var rise = size.Y - wall;
        // The roof angle follows from half the width and the height above the walls. For a 3.6 by
        // 2.2 tent the walls are 0.77, the rise 1.43 and half the width 1.8, giving about 38.5
        // degrees and panels about 2.3 long.
        var slope = MathF.Atan2(rise, half) * 180f / MathF.PI;
        var panel = MathF.Sqrt(half * half + rise * rise);
        for (var side = -1; side <= 1; side += 2)
        {
            // Centred halfway between wall top and ridge. The sign of side mirrors the tilt so
            // both panels fall outwards, and the extra 0.1 and 0.2 make them overhang.
            props.Add(StageMeshBatch.Cube, At(side * half * 0.5f, wall + rise * 0.5f, 0f), new Vector3(panel + 0.1f, 0.08f, size.Z + 0.2f), color, new Vector3(0f, yaw, side * -slope));
        }
        // Sits slightly proud of the front wall so it stays visible, and is taller than the wall
        // (1.32 against 0.77 in the small tents), reaching into the gable.
        props.Box(At(0f, 0f, size.Z * 0.5f + 0.01f), new Vector3(size.X * 0.3f, size.Y * 0.6f, 0.04f), Color.Lerp(color, Color.Black, 0.35f), yaw);
        props.Box(At(0f, size.Y - 0.05f, 0f), new Vector3(0.1f, 0.1f, size.Z + 0.3f), StageProps.DarkWood, yaw);
    }

    private static void Jeep(StageMeshBatch props, Vector3 foot, float yaw)
    {
        var r = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), r);
        // The body's top is at 0.45 + 0.6 = 1.05, the height on which bonnet, windscreen and rear
        // panel are placed. The front is local +z.
        props.Box(At(0f, 0.45f, 0f), new Vector3(1.7f, 0.6f, 3.3f), Olive, yaw);
        props.Box(At(0f, 1.05f, 1.1f), new Vector3(1.6f, 0.35f, 1.1f), Color.Lerp(Olive, Color.White, 0.08f), yaw);
        props.Box(At(0f, 1.05f, 0.45f), new Vector3(1.6f, 0.5f, 0.06f), ColorUtility.ToRGB(0x9FC3D1), yaw);
        props.Box(At(0f, 1.05f, -0.8f), new Vector3(1.5f, 0.06f, 1.3f), ColorUtility.ToRGB(0x4A5530), yaw);
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                // The 90 degree roll lays the cylinder's axis along the axle. The centre height of
                // 0.38 is half the 0.76 diameter, so the wheels touch the ground.
                props.Add(StageMeshBatch.Cylinder12, At(sx * 0.85f, 0.38f, sz * 1.05f), new Vector3(0.76f, 0.16f, 0.76f), StageProps.Tyre, new Vector3(0f, yaw, 90f));
            }
        }
        // The spare wheel is pitched instead of rolled, so it lies flat against the rear, just
        // behind the body's end at z -1.65.
        props.Add(StageMeshBatch.Cylinder12, At(0f, 1.05f, -1.75f), new Vector3(0.7f, 0.14f, 0.7f), StageProps.Tyre, new Vector3(90f, yaw, 0f));
    }

    private static void Watchtower(StageMeshBatch props, StageMeshBatch glow, Vector3 foot)
    {
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                props.Box(foot + new Vector3(sx * 1f, 0f, sz * 1f), new Vector3(0.18f, 5.2f, 0.18f), StageProps.DarkWood);
            }
        }
        // Tilted by 38 degrees, a length of 2.3 covers about 1.81 across, which just fills the
        // space between the inner faces of the front legs.
        props.Add(StageMeshBatch.Cube, foot + new Vector3(0f, 2.4f, 1f), new Vector3(2.3f, 0.1f, 0.1f), StageProps.DarkWood, new Vector3(0f, 0f, 38f));
        // Heights build on each other: legs end at 5.2, the deck at 5.4 and the parapet at 6.3.
        // Changing one means moving everything above it.
        props.Box(foot + new Vector3(0f, 5.2f, 0f), new Vector3(2.6f, 0.2f, 2.6f), StageProps.Wood);
        props.Box(foot + new Vector3(0f, 5.4f, 1.25f), new Vector3(2.6f, 0.9f, 0.1f), StageProps.Wood);
        props.Box(foot + new Vector3(0f, 5.4f, -1.25f), new Vector3(2.6f, 0.9f, 0.1f), StageProps.Wood);
        props.Box(foot + new Vector3(1.25f, 5.4f, 0f), new Vector3(0.1f, 0.9f, 2.6f), StageProps.Wood);
        props.Box(foot + new Vector3(-1.25f, 5.4f, 0f), new Vector3(0.1f, 0.9f, 2.6f), StageProps.Wood);
        // Placed at 6.9, where the corner posts added below end (5.2 + 1.7).
        props.Add(StageMeshBatch.Cone4, foot + new Vector3(0f, 6.9f, 0f), new Vector3(3.6f, 1.2f, 3.6f), Olive, new Vector3(0f, 45f, 0f));
        for (var sx = -1; sx <= 1; sx += 2)
        {
            props.Box(foot + new Vector3(sx * 1.2f, 5.2f, 1.2f), new Vector3(0.12f, 1.7f, 0.12f), StageProps.DarkWood);
            props.Box(foot + new Vector3(sx * 1.2f, 5.2f, -1.2f), new Vector3(0.12f, 1.7f, 0.12f), StageProps.DarkWood);
        }
        // Goes to the glow batch, unlike the rest of the tower, and rests on the front parapet's
        // top at 6.3.
        glow.Box(foot + new Vector3(0.9f, 6.3f, 1.3f), new Vector3(0.3f, 0.25f, 0.3f), ColorUtility.ToRGB(0xFFF1C4));
    }
}
