using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>Draws the gallery's circle shapes every frame; two of the ground sectors move.</summary>
public sealed class CircleShowcase : Component
{
    private const float BoardZ = 4.05f;
    private const float GroundY = 0.02f;

    // Facing the camera, so sector angles run counter-clockwise on screen from the right. The camera
    // looks along +z, which puts world +x on its left: each row starts at +x.
    private static readonly Vector3 TowardsCamera = new(0f, 0f, -1f);

    private readonly CircleRenderData[] _shapes = new CircleRenderData[12];

    protected override void Awake()
    {
        var i = 0;
        // Top row: plain discs, the middle one see-through over the board.
        _shapes[i++] = Disc(new Vector3(1.9f, 5.9f, BoardZ), 0.75f, ColorUtility.Tomato);
        _shapes[i++] = Disc(new Vector3(0f, 5.9f, BoardZ), 0.75f, ColorUtility.Gold.WithAlpha(0.6f));
        _shapes[i++] = Disc(new Vector3(-1.9f, 5.9f, BoardZ), 0.75f, ColorUtility.DodgerBlue);
        // Middle row: rings of three widths; the middle one has a clear fill.
        _shapes[i++] = Ring(Disc(new Vector3(1.9f, 4.1f, BoardZ), 0.75f, ColorUtility.White), ColorUtility.DeepPink, 0.1f);
        _shapes[i++] = Ring(Disc(new Vector3(0f, 4.1f, BoardZ), 0.75f, ColorUtility.Lime.WithAlpha(0f)), ColorUtility.Lime, 0.22f);
        _shapes[i++] = Ring(Disc(new Vector3(-1.9f, 4.1f, BoardZ), 0.75f, ColorUtility.MediumPurple), ColorUtility.Gold, 0.38f);
        // Bottom row: sectors of 45, 120 (bordered) and 270 degrees.
        _shapes[i++] = Sector(Disc(new Vector3(1.9f, 2.3f, BoardZ), 0.75f, ColorUtility.Orange), 0f, 45f);
        _shapes[i++] = Sector(Ring(Disc(new Vector3(0f, 2.3f, BoardZ), 0.75f, ColorUtility.Turquoise), ColorUtility.White, 0.12f), 30f, 120f);
        _shapes[i++] = Sector(Disc(new Vector3(-1.9f, 2.3f, BoardZ), 0.75f, ColorUtility.HotPink), 45f, 270f);
        // On the ground: a half disc, a turning wide sector and the sweeping aim fan.
        _shapes[i++] = Sector(Ground(new Vector3(1.35f, GroundY, 0.3f), 0.8f, ColorUtility.Yellow), 0f, 180f);
        _shapes[i++] = Sector(Ring(Ground(new Vector3(0f, GroundY, -0.5f), 0.9f, ColorUtility.Crimson), ColorUtility.White, 0.1f), 0f, 300f);
        _shapes[i] = Sector(Ground(new Vector3(-1.35f, GroundY, 0.3f), 1f, ColorUtility.Cyan.WithAlpha(0.7f)), 60f, 60f);
    }

    protected override void Update()
    {
        var t = Time.SinceStart;
        _shapes[10].sectorInitialAngleInDegrees = t * 90f;
        _shapes[11].sectorInitialAngleInDegrees = 60f + MathF.Sin(t * 2f) * 50f;
        for (var i = 0; i < _shapes.Length; i++)
        {
            Circle.Draw(_shapes[i]);
        }
    }

    private static CircleRenderData Disc(Vector3 center, float radius, Color fill) => new()
    {
        center = center,
        radius = radius,
        forward = TowardsCamera,
        fillColor = fill,
    };

    private static CircleRenderData Ground(Vector3 center, float radius, Color fill) => new()
    {
        center = center,
        radius = radius,
        forward = Vector3.UnitY,
        fillColor = fill,
    };

    private static CircleRenderData Ring(CircleRenderData data, Color border, float width)
    {
        data.bordered = true;
        data.borderColor = border;
        data.borderWidth = width;
        return data;
    }

    private static CircleRenderData Sector(CircleRenderData data, float start, float length)
    {
        data.isSector = true;
        data.sectorInitialAngleInDegrees = start;
        data.sectorArcLengthInDegrees = length;
        return data;
    }
}
