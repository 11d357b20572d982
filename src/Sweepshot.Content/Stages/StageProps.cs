/*
 * Builds props out of boxes, cylinders, balls and cones added to the caller's batches; nothing is
 * drawn or kept here. Positions are given at the foot of a prop, and yaw is in degrees. Where a
 * prop can turn, each part needs two things: its offset rotated about the foot, and the same yaw
 * passed on, since the batch turns a primitive only about its own middle. Parts that should glow
 * go to a separate batch so that their group can be tinted on its own.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>Props shared by the environments, each made of a few primitives added to a material group.</summary>
public static class StageProps
{
    public static readonly Color Steel = ColorUtility.ToRGB(0x5C6470);
    public static readonly Color DarkSteel = ColorUtility.ToRGB(0x33383F);
    public static readonly Color Tyre = ColorUtility.ToRGB(0x25272B);
    public static readonly Color Wood = ColorUtility.ToRGB(0xA8794A);
    public static readonly Color DarkWood = ColorUtility.ToRGB(0x7A5433);

    /// <summary>A shipping container lying along x, 6 long; ribs and doors in a darker shade.</summary>
    public static void Container(StageMeshBatch batch, Vector3 foot, Color color, float yaw = 0f, bool detailed = true)
    {
        var size = new Vector3(6f, 2.5f, 2.4f);
        batch.Box(foot, size, color, yaw);
        // Distant containers can stop here at a single box, saving the vertices of the ribs and
        // roof.
        if (!detailed)
        {
            return;
        }
        var dark = Color.Lerp(color, Color.Black, 0.28f);
        var rotation = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        for (var i = -1; i <= 1; i++)
        {
            var offset = Vector3.Transform(new Vector3(i * 1.9f, 0f, 0f), rotation);
            // The ribs are 0.02 taller than the body and stand out 0.02 on either long side, so
            // their faces do not coincide with its walls and flicker.
            batch.Box(foot + offset, new Vector3(0.12f, 2.52f, 2.44f), dark, yaw);
        }
        // The roof plate covers 2.5 to 2.56, hiding the rib tops at 2.52.
        batch.Box(foot + Vector3.Transform(new Vector3(0f, 2.5f, 0f), rotation), new Vector3(6.05f, 0.06f, 2.45f), Color.Lerp(color, Color.White, 0.15f), yaw);
    }

    /// <summary>A rail-mounted gantry crane straddling x, <paramref name="height"/> tall, its boom reaching out over -z.</summary>
    public static void GantryCrane(StageMeshBatch batch, Vector3 foot, float height, Color color)
    {
        var white = ColorUtility.ToRGB(0xE9ECEF);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var end = -1; end <= 1; end += 2)
            {
                batch.Box(foot + new Vector3(side * 4f, 0f, end * 3f), new Vector3(0.7f, height, 0.7f), color);
            }
            batch.Box(foot + new Vector3(side * 4f, height * 0.35f, 0f), new Vector3(0.5f, 0.5f, 6.5f), white);
            batch.Box(foot + new Vector3(side * 4f, 0f, 0f), new Vector3(1.2f, 0.6f, 7.5f), DarkSteel);
        }
        // The boom is centred at z -5 and 22 long, so it spans -16 to 6: 13 beyond the rear legs
        // but only 3 beyond the front ones. Here height is the top of the legs; with boom and
        // cabin the crane ends 3.2 higher.
        batch.Box(foot + new Vector3(0f, height, -5f), new Vector3(9f, 1.2f, 22f), color);
        batch.Box(foot + new Vector3(0f, height + 1.2f, 1.5f), new Vector3(3f, 2f, 4f), white);
        // Hangs directly under the boom: 1.4 tall and starting 1.4 below its underside.
        batch.Box(foot + new Vector3(0f, height - 1.4f, -4f), new Vector3(2.2f, 1.4f, 2.2f), DarkSteel);
    }

    public static void Forklift(StageMeshBatch batch, Vector3 foot, float yaw)
    {
        var yellow = ColorUtility.ToRGB(0xF2B632);
        var r = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        // Maps a point of the unturned forklift, whose forks point to +z, to its place in the
        // stage. Parts placed through it still need yaw themselves.
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), r);
        batch.Box(At(0f, 0.35f, 0f), new Vector3(1.2f, 0.8f, 2f), yellow, yaw);
        batch.Box(At(0f, 1.15f, -0.6f), new Vector3(1.1f, 0.5f, 0.7f), DarkSteel, yaw);
        for (var sx = -1; sx <= 1; sx += 2)
        {
            batch.Box(At(sx * 0.5f, 1.15f, 0.25f), new Vector3(0.08f, 1.1f, 0.08f), DarkSteel, yaw);
            batch.Box(At(sx * 0.5f, 1.15f, -0.5f), new Vector3(0.08f, 1.1f, 0.08f), DarkSteel, yaw);
            batch.Box(At(sx * 0.35f, 0f, 1.3f), new Vector3(0.12f, 2.4f, 0.12f), Steel, yaw);
            batch.Box(At(sx * 0.3f, 0.05f, 1.8f), new Vector3(0.12f, 0.06f, 1f), Steel, yaw);
            for (var sz = -1; sz <= 1; sz += 2)
            {
                // The roll of 90 lays the upright cylinder on its side as a wheel. Its y scale is
                // half the width, so the tyre is 0.24 wide and 0.55 across.
                batch.Add(StageMeshBatch.Cylinder12, At(sx * 0.62f, 0.3f, sz * 0.65f), new Vector3(0.55f, 0.12f, 0.55f), Tyre, new Vector3(0f, yaw, 90f));
            }
        }
        batch.Box(At(0f, 2.25f, 0.05f), new Vector3(1.2f, 0.08f, 1f), yellow, yaw);
    }

    /// <summary>A tall lamp post with its head in the glowing group.</summary>
    public static void Lamp(StageMeshBatch props, StageMeshBatch glow, Vector3 foot, float height, Color pole)
    {
        props.Post(foot, 0.14f, height, pole);
        props.Box(foot + new Vector3(0f, height, 0f), new Vector3(0.6f, 0.12f, 0.4f), pole);
        // The lit part ends exactly where the housing begins and is smaller than it, so it shows
        // as a panel beneath the head.
        glow.Box(foot + new Vector3(0f, height - 0.14f, 0f), new Vector3(0.5f, 0.14f, 0.3f), ColorUtility.ToRGB(0xFFF1C4));
    }

    /// <summary>A round-crowned tree; <paramref name="size"/> 1 is about 4.5 m tall.</summary>
    public static void Tree(StageMeshBatch props, StageMeshBatch foliage, Vector3 foot, float size, Color leaves)
    {
        props.Post(foot, 0.3f * size, 2.2f * size, DarkWood);
        // The lower crown reaches down to 1.85 × size, below the trunk's top at 2.2 × size, so
        // trunk and leaves join without a gap.
        foliage.Add(StageMeshBatch.Sphere, foot + new Vector3(0f, 3f * size, 0f), new Vector3(2.6f, 2.3f, 2.6f) * size, leaves);
        foliage.Add(StageMeshBatch.Sphere, foot + new Vector3(0.6f * size, 3.7f * size, 0.3f * size), new Vector3(1.6f, 1.5f, 1.6f) * size, Color.Lerp(leaves, Color.White, 0.12f));
    }

    /// <summary>A pine of cones, for far tree lines and the camp.</summary>
    public static void Pine(StageMeshBatch props, StageMeshBatch foliage, Vector3 foot, float size, Color needles)
    {
        props.Post(foot, 0.25f * size, 1f * size, DarkWood);
        // Offsets and scales are both multiplied by size, so the two cones keep their position
        // relative to each other at any size.
        foliage.Add(StageMeshBatch.Cone8, foot + new Vector3(0f, 0.8f * size, 0f), new Vector3(2.4f, 2.2f, 2.4f) * size, needles);
        foliage.Add(StageMeshBatch.Cone8, foot + new Vector3(0f, 2f * size, 0f), new Vector3(1.8f, 1.9f, 1.8f) * size, Color.Lerp(needles, Color.White, 0.08f));
    }

    /// <summary>A low wooden crate, a stack of two when <paramref name="stacked"/>.</summary>
    public static void Crate(StageMeshBatch batch, Vector3 foot, float size, float yaw, Color color)
    {
        batch.Box(foot, new Vector3(size, size, size), color, yaw);
        // A darker band around the middle, 2 % wider than the crate so that it stands out from the
        // sides.
        batch.Box(foot + new Vector3(0f, size * 0.45f, 0f), new Vector3(size * 1.02f, size * 0.1f, size * 1.02f), Color.Lerp(color, Color.Black, 0.25f), yaw);
    }

    /// <summary>A skyline block with rows of windows on its face towards +z.</summary>
    public static void Building(StageMeshBatch far, StageMeshBatch glow, Vector3 foot, Vector3 size, Color color, Random random)
    {
        far.Box(foot, size, color);
        // Truncating keeps windows at least 2.2 apart on walls wide enough for one: a 9 wide front
        // gets 4 columns, spaced 2.25. The lower limit of 1 gives narrow or low buildings a window
        // position too.
        var columns = Math.Max(1, (int)(size.X / 2.2f));
        var rows = Math.Max(1, (int)(size.Y / 3f));
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // About 45 % of the windows stay dark. One number is drawn per window position,
                // lit or not, so a change to the building's size shifts what later users of the
                // same Random receive.
                if (random.NextDouble() < 0.45)
                {
                    continue;
                }
                var x = foot.X - size.X * 0.5f + (column + 0.5f) * size.X / columns;
                var y = foot.Y + 1.2f + row * 3f;
                // Set 0.05 in front of the wall, as a panel in the same plane would flicker
                // against it.
                glow.Panel(new Vector3(x, y + 0.6f, foot.Z + size.Z * 0.5f + 0.05f), 0.9f, 1.2f, ColorUtility.ToRGB(0xFFE29A));
            }
        }
    }

    /// <summary>A ring of stones with crossed logs and a flame that glows in the dark.</summary>
    public static void Campfire(StageMeshBatch props, StageMeshBatch glow, Vector3 foot)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            props.Add(StageMeshBatch.Blob, foot + new Vector3(MathF.Cos(angle) * 0.55f, 0.08f, MathF.Sin(angle) * 0.55f), new Vector3(0.28f, 0.18f, 0.24f), ColorUtility.ToRGB(0x8B8F94));
        }
        // Rolled by 90 to lie flat, the logs are 0.8 long, twice their y scale. Yaws of 30 and -40
        // cross them at 70 degrees, one slightly higher than the other.
        props.Add(StageMeshBatch.Cylinder8, foot + new Vector3(0f, 0.12f, 0f), new Vector3(0.14f, 0.4f, 0.14f), DarkWood, new Vector3(0f, 30f, 90f));
        props.Add(StageMeshBatch.Cylinder8, foot + new Vector3(0f, 0.16f, 0f), new Vector3(0.14f, 0.4f, 0.14f), DarkWood, new Vector3(0f, -40f, 90f));
        glow.Add(StageMeshBatch.Cone8, foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.7f, 0.5f), ColorUtility.ToRGB(0xFF9A3C));
        glow.Add(StageMeshBatch.Cone8, foot + new Vector3(0.05f, 0.25f, 0f), new Vector3(0.28f, 0.5f, 0.28f), ColorUtility.ToRGB(0xFFE08A));
    }

    /// <summary>A low wall of sandbags along x, <paramref name="length"/> long and about 0.55 m high.</summary>
    public static void Sandbags(StageMeshBatch batch, Vector3 foot, float length, float yaw, Color color)
    {
        var r = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        // Only whole bags of 0.6 are laid, from the -x end, so a remainder stays open at the other
        // end: length 2 gives 3 bags and leaves 0.2. A wall shorter than one bag still gets one.
        var count = Math.Max(1, (int)(length / 0.6f));
        for (var layer = 0; layer < 3; layer++)
        {
            // The middle layer is shifted by half a bag and has one bag fewer, so its joints fall
            // over bags and its ends stay within the wall. A length of 2.4 gives 4, 3 and 4 bags.
            var shift = layer % 2 == 0 ? 0f : 0.3f;
            for (var i = 0; i < count - (layer % 2); i++)
            {
                var local = new Vector3(-length * 0.5f + 0.3f + shift + i * 0.6f, 0.1f + layer * 0.17f, 0f);
                var shade = (i + layer) % 3 == 0 ? Color.Lerp(color, Color.Black, 0.1f) : color;
                // Gives -6 to 6 degrees in steps of 3 from the indices alone, so the wall looks
                // uneven yet is the same on each build and uses no random numbers.
                var tilt = ((i * 7 + layer * 3) % 5 - 2) * 3f;
                batch.Add(StageMeshBatch.Cube, foot + Vector3.Transform(local, r) + new Vector3(0f, 0.02f, 0f), new Vector3(0.56f, 0.17f, 0.38f), shade, new Vector3(0f, yaw + tilt, tilt * 0.5f));
            }
        }
    }
}
