/*
 * Builds the particle object that fills the air of a stage. Create places it under the given
 * parent, sets what the kinds have in common, then lets a switch fill in amounts, motion and
 * colour for the chosen one. FollowPlayCameraX moves the object along with the camera, while Pulse
 * supplies the fade over each particle's life. The sprites are drawn in code by Shape on first use
 * and kept in static fields, so effects share the textures but each has its own material.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Stages;

/// <summary>The drifting particles of the colour sets: dust motes, falling leaves, fireflies and snow.</summary>
public static class StageAmbienceEffects
{
    private static Texture2D? _softDot;
    private static Texture2D? _leaf;

    /// <summary>An effect object (stopped) under <paramref name="parent"/> that fills the air over the area in view.</summary>
    public static ParticleEffect Create(StageAmbience kind, Color tint, Transform parent)
    {
        var root = new GameObject($"Ambience {kind}");
        root.Transform.SetParent(parent, false);
        // Only Y and Z last: FollowPlayCameraX overwrites the world X in each LateUpdate while
        // there is a main camera.
        root.Transform.LocalPosition = new Vector3(0f, 2.6f, -3.5f);
        root.AddComponent<FollowPlayCameraX>();
        var emitter = root.AddComponent<ParticleEmitter>();
        // Nothing is emitted until the caller starts the returned effect.
        emitter.PlayOnEnable = false;
        emitter.Looping = true;
        emitter.Duration = 5f;
        emitter.Shape = EmitterShape.Sphere;
        emitter.Radius = 8f;
        // Particles already in the air stay where they are while the emitter follows the camera;
        // in local space they would slide along with it.
        emitter.SimulationSpace = SimulationSpace.World;
        // A new material per effect, so the changes made below for leaves and fireflies do not
        // reach other effects.
        emitter.Material = new Material(Material.UnlitShader, $"Ambience {kind}") { Transparent = true, MainTex = SoftDot(), DepthWrite = false };
        switch (kind)
        {
            case StageAmbience.Dust:
                // The cap goes with rate and lifetime: 11 per second living up to 8 s is at most
                // about 88 alive. Raise it along with either of them, or emission will be held
                // back.
                emitter.MaxParticles = 90;
                emitter.RateOverTime = 11f;
                emitter.StartLifetime = new FloatRange(6f, 8f);
                emitter.StartSpeed = new FloatRange(0.05f, 0.25f);
                emitter.StartSize = new FloatRange(0.05f, 0.11f);
                emitter.StartColor = tint.WithAlpha(0.55f);
                // Slightly negative, so dust drifts upwards instead of falling.
                emitter.GravityModifier = -0.004f;
                emitter.Drag = 0.4f;
                // White leaves the tint to StartColor; the gradient adds only the fade. A 6 s
                // particle fades in over its first 1.2 s and out over its last 1.2 s.
                emitter.ColorOverLifetime = Pulse(Color.White);
                break;
            case StageAmbience.Leaves:
                emitter.MaxParticles = 70;
                emitter.RateOverTime = 8f;
                emitter.StartLifetime = new FloatRange(6f, 8f);
                emitter.StartSpeed = new FloatRange(0.1f, 0.4f);
                emitter.StartSize = new FloatRange(0.12f, 0.2f);
                emitter.StartRotation = new FloatRange(0f, 360f);
                emitter.RotationSpeed = new FloatRange(-90f, 90f);
                emitter.StartColor = tint;
                // The second start colour lies 60 percent of the way from the tint to a fixed
                // colour, so leaves vary yet still follow the colour set.
                emitter.StartColorAlternate = Color.Lerp(tint, ColorUtility.ToRGB(0x8DB04A), 0.6f);
                emitter.GravityModifier = 0.02f;
                emitter.Drag = 1.2f;
                emitter.ColorOverLifetime = Pulse(Color.White);
                // Replaces the dot set above for every kind.
                emitter.Material.MainTex = Leaf();
                break;
            case StageAmbience.Fireflies:
                emitter.MaxParticles = 60;
                emitter.RateOverTime = 8f;
                emitter.StartLifetime = new FloatRange(3f, 5f);
                emitter.StartSpeed = new FloatRange(0.1f, 0.35f);
                emitter.StartSize = new FloatRange(0.09f, 0.16f);
                emitter.StartColor = tint;
                emitter.Drag = 0.3f;
                emitter.Material.Additive = true;
                // Swells to double size at mid-life and shrinks back: a 0.1 firefly goes from 0.06
                // to 0.12 to 0.06.
                emitter.SizeOverLifetime = new FloatCurve().Key(0f, 0.6f).Key(0.5f, 1.2f).Key(1f, 0.6f);
                emitter.ColorOverLifetime = Pulse(Color.White);
                break;
            // Handles Snow, and also any value without a case of its own. At a middle lifetime of
            // 6 s, 26 per second gives about 156 alive, just under the cap.
            default:
                emitter.MaxParticles = 160;
                emitter.RateOverTime = 26f;
                emitter.StartLifetime = new FloatRange(5f, 7f);
                emitter.StartSpeed = new FloatRange(0.05f, 0.2f);
                emitter.StartSize = new FloatRange(0.06f, 0.12f);
                emitter.StartColor = tint.WithAlpha(0.9f);
                emitter.GravityModifier = 0.02f;
                emitter.Drag = 1f;
                emitter.ColorOverLifetime = Pulse(Color.White);
                break;
        }
        var effect = root.AddComponent<ParticleEffect>();
        return effect;
    }

    /// <summary>Fades in, holds, fades out, so no particle pops in or out.</summary>
    private static ColorGradient Pulse(Color color) =>
        new ColorGradient().Key(0f, color.WithAlpha(0f)).Key(0.2f, color).Key(0.8f, color).Key(1f, color.WithAlpha(0f));

    private static Texture2D SoftDot() => _softDot ??= Shape("Ambience Dot", 1f);

    private static Texture2D Leaf() => _leaf ??= Shape("Ambience Leaf", 0.45f);

    /// <summary>A white ellipse (<paramref name="squash"/> = height over width) that softens towards its rim.</summary>
    private static Texture2D Shape(string name, float squash)
    {
        const int size = 32;
        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples pixel centres, so the shape is symmetric: columns 0 and 31 give -0.96875
                // and 0.96875.
                var dx = (x + 0.5f) / size * 2f - 1f;
                // Dividing by squash makes the distance reach 1 sooner vertically: at 0.45 the
                // leaf spans only 45 percent of the texture's height.
                var dy = ((y + 0.5f) / size * 2f - 1f) / squash;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Solid out to a distance of 0.6, half transparent at 0.8 and clear from 1 on,
                // which leaves the corners empty.
                var a = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        }
        texture.Apply();
        return texture;
    }
}
