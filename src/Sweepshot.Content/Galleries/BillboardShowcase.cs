/*
 * Builds a set of billboard and particle samples around a given centre, with their images cut from
 * one texture painted pixel by pixel. Build calls Atlas first, because the signs, sparks and
 * ripples all take sprites from it. Atlas works out each cell's shape as an alpha coverage, using
 * Edge to soften the hard outlines. The sprite rectangles in Build and the cell numbering in Atlas
 * must agree: column plus twice the row.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// The billboard corner of the camera gallery: four signs cut from one atlas drawn in code, a
/// fountain of sparks stretched along their flight and ripples lying flat on the ground.
/// </summary>
public static class BillboardShowcase
{
    private const int Cell = 32;

    public static void Build(Vector3 center)
    {
        var atlas = Atlas();
        for (var i = 0; i < 4; i++)
        {
            var sign = new GameObject("Sign " + i);
            var angle = i * MathF.PI / 2f + MathF.PI / 4f;
            // Signs stand at 45, 135, 225 and 315 degrees on a circle of radius 5.5.
            sign.Transform.Position = center + new Vector3(MathF.Cos(angle) * 5.5f, 1.8f, MathF.Sin(angle) * 5.5f);
            var sprite = sign.AddComponent<BillboardSprite>();
            // Sign i shows atlas cell i; sign 3, for example, cuts the rectangle starting at (32,
            // 32).
            sprite.Sprite = new Sprite("Sign " + i, atlas, new Rect(i % 2 * Cell, i / 2 * Cell, Cell, Cell));
            sprite.Size = new Vector2(0.9f, 0.9f);
        }

        var fountain = new GameObject("Spark Fountain");
        fountain.Transform.Position = center + new Vector3(0f, 0.1f, 0f);
        fountain.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparks = fountain.AddComponent<ParticleEmitter>();
        sparks.RenderMode = ParticleRenderMode.StretchedBillboard;
        sparks.LengthScale = 1f;
        sparks.VelocityScale = 0.08f;
        sparks.RateOverTime = 40f;
        sparks.ConeAngle = 20f;
        sparks.StartSpeed = new FloatRange(4f, 7f);
        sparks.StartSize = new FloatRange(0.06f, 0.1f);
        sparks.StartLifetime = new FloatRange(0.8f, 1.2f);
        sparks.GravityModifier = 1f;
        sparks.SimulationSpace = SimulationSpace.World;
        // The spark cell is white, so the gold comes from this start colour.
        sparks.StartColor = ColorUtility.Gold;
        sparks.Material = new Material(Material.UnlitShader, "Stretched Sparks") { Additive = true, Transparent = true, MainTex = atlas };
        sparks.Sprite = new Sprite("Spark", atlas, new Rect(Cell, 0, Cell, Cell));

        var ripples = new GameObject("Ripples");
        // Raised slightly so the flat rings don't coincide with ground at the centre's height.
        ripples.Transform.Position = center + new Vector3(0f, 0.02f, 0f);
        var rings = ripples.AddComponent<ParticleEmitter>();
        rings.RenderMode = ParticleRenderMode.HorizontalBillboard;
        rings.RateOverTime = 1.5f;
        rings.StartSpeed = 0f;
        rings.StartSize = 0.5f;
        rings.StartLifetime = 2f;
        // Multiplies the start size, so a ring grows from 0.5 to 3 over its two seconds; at 1.5 a
        // second, about three are visible at once.
        rings.SizeOverLifetime = FloatCurve.Line(1f, 6f);
        rings.ColorOverLifetime = ColorGradient.Fade(ColorUtility.White, ColorUtility.White.WithAlpha(0f));
        rings.Material = new Material(Material.UnlitShader, "Ripples") { Transparent = true };
        rings.Sprite = new Sprite("Ring", atlas, new Rect(0, Cell, Cell, Cell));
    }

    /// <summary>Four 32-pixel cells: a disc, a soft spark, a ring and a diamond, each in its own colour.</summary>
    private static Texture2D Atlas()
    {
        var texture = new Texture2D(Cell * 2, Cell * 2, "Billboard Atlas");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var cell = x / Cell + y / Cell * 2;
                // Samples at the pixel's centre and maps the cell to -1..1, so the first pixel
                // gives -0.969 and the last 0.969.
                var dx = (x % Cell + 0.5f) / Cell * 2f - 1f;
                var dy = (y % Cell + 0.5f) / Cell * 2f - 1f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Shapes stop short of the cell border, which keeps them apart from their
                // neighbours; the ring covers radii 0.63 to 0.87. The spark clamps before Pow
                // because r exceeds 1 in the corners, and a negative base with a fractional power
                // gives NaN.
                var (coverage, color) = cell switch
                {
                    0 => (Edge(0.85f - r), new Color32(235, 90, 70)),
                    1 => (MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.5f), new Color32(255, 255, 255)),
                    2 => (Edge(0.12f - MathF.Abs(r - 0.75f)), new Color32(255, 255, 255)),
                    _ => (Edge(0.85f - (MathF.Abs(dx) + MathF.Abs(dy))), new Color32(80, 170, 240)),
                };
                // Colour stays constant across the cell and only alpha carries the shape, so soft
                // edges don't darken.
                texture.SetPixel(x, y, new Color32(color.R, color.G, color.B, (byte)(255f * coverage)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A one-pixel soft edge for a signed distance in cell units.</summary>
    private static float Edge(float distance) => Math.Clamp(distance * Cell * 0.5f + 0.5f, 0f, 1f);
}
