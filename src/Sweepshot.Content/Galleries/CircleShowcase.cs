using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>Draws the gallery's circle shapes every frame; two of the ground sectors move.</summary>
public sealed class CircleShowcase : Component
{
    private const float BOARD_Z = 4.05f;
    private const float GROUND_Y = 0.02f;

    // Facing the camera, so sector angles run counter-clockwise on screen from the right. The camera
    // looks along +z, which puts world +x on its left: each row starts at +x.
    private static readonly Vector3 s_towardsCamera = new(0f, 0f, -1f);

    private readonly CircleRenderData[] m_shapes = new CircleRenderData[12];

    protected override void Awake()
    {
        var i = 0;
        // Top row: plain discs, the middle one see-through over the board.
        m_shapes[i++] = Disc(new Vector3(1.9f, 5.9f, BOARD_Z), 0.75f, ColorUtility.Tomato);
        m_shapes[i++] = Disc(new Vector3(0f, 5.9f, BOARD_Z), 0.75f, ColorUtility.Gold.WithAlpha(0.6f));
        m_shapes[i++] = Disc(new Vector3(-1.9f, 5.9f, BOARD_Z), 0.75f, ColorUtility.DodgerBlue);
        // Middle row: rings of three widths; the middle one has a clear fill.
        m_shapes[i++] = Ring(Disc(new Vector3(1.9f, 4.1f, BOARD_Z), 0.75f, ColorUtility.White), ColorUtility.DeepPink, 0.1f);
        m_shapes[i++] = Ring(Disc(new Vector3(0f, 4.1f, BOARD_Z), 0.75f, ColorUtility.Lime.WithAlpha(0f)), ColorUtility.Lime, 0.22f);
        m_shapes[i++] = Ring(Disc(new Vector3(-1.9f, 4.1f, BOARD_Z), 0.75f, ColorUtility.MediumPurple), ColorUtility.Gold, 0.38f);
        // Bottom row: sectors of 45, 120 (bordered) and 270 degrees.
        m_shapes[i++] = Sector(Disc(new Vector3(1.9f, 2.3f, BOARD_Z), 0.75f, ColorUtility.Orange), 0f, 45f);
        m_shapes[i++] = Sector(Ring(Disc(new Vector3(0f, 2.3f, BOARD_Z), 0.75f, ColorUtility.Turquoise), ColorUtility.White, 0.12f), 30f, 120f);
        m_shapes[i++] = Sector(Disc(new Vector3(-1.9f, 2.3f, BOARD_Z), 0.75f, ColorUtility.HotPink), 45f, 270f);
        // On the ground: a half disc, a turning wide sector and the sweeping aim fan.
        m_shapes[i++] = Sector(Ground(new Vector3(1.35f, GROUND_Y, 0.3f), 0.8f, ColorUtility.Yellow), 0f, 180f);
        m_shapes[i++] = Sector(Ring(Ground(new Vector3(0f, GROUND_Y, -0.5f), 0.9f, ColorUtility.Crimson), ColorUtility.White, 0.1f), 0f, 300f);
        m_shapes[i] = Sector(Ground(new Vector3(-1.35f, GROUND_Y, 0.3f), 1f, ColorUtility.Cyan.WithAlpha(0.7f)), 60f, 60f);
    }

    protected override void Update()
    {
        var t = Time.SinceStart;
        m_shapes[10].sectorInitialAngleInDegrees = t * 90f;
        m_shapes[11].sectorInitialAngleInDegrees = 60f + MathF.Sin(t * 2f) * 50f;
        for (var i = 0; i < m_shapes.Length; i++)
        {
            Circle.Draw(m_shapes[i]);
        }
    }

    private static CircleRenderData Disc(Vector3 _center, float _radius, Color _fill) => new()
    {
        center = _center,
        radius = _radius,
        forward = s_towardsCamera,
        fillColor = _fill,
    };

    private static CircleRenderData Ground(Vector3 _center, float _radius, Color _fill) => new()
    {
        center = _center,
        radius = _radius,
        forward = Vector3.UnitY,
        fillColor = _fill,
    };

    private static CircleRenderData Ring(CircleRenderData _data, Color _border, float _width)
    {
        _data.bordered = true;
        _data.borderColor = _border;
        _data.borderWidth = _width;
        return _data;
    }

    private static CircleRenderData Sector(CircleRenderData _data, float _start, float _length)
    {
        _data.isSector = true;
        _data.sectorInitialAngleInDegrees = _start;
        _data.sectorArcLengthInDegrees = _length;
        return _data;
    }
}
