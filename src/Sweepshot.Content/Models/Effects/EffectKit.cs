using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Effects;

/// <summary>Pieces every effect is made of: an object with a <see cref="Sweepshot.Rewards.Particle"/>, and emitters of a few standard kinds.</summary>
internal static class EffectKit
{
    /// <summary>The root of an effect; its emitters go on it and its children.</summary>
    public static GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Sweepshot.Rewards.Particle>();
        return go;
    }

    /// <summary>A child node turned so that its cone points along <paramref name="euler"/> from the effect's +z.</summary>
    public static GameObject Child(GameObject root, string name, Vector3 euler)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalEulerAngles = euler;
        return child;
    }

    /// <summary>An emitter that fires <paramref name="count"/> particles at once and then stops.</summary>
    public static ParticleEmitter Burst(GameObject owner, int count)
    {
        var emitter = owner.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Looping = false;
        emitter.Duration = 0.05f;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, count));
        emitter.MaxParticles = count;
        emitter.SimulationSpace = SimulationSpace.World;
        return emitter;
    }

    /// <summary>Bright additive billboards of the given picture.</summary>
    public static Material Glow(string name, Texture2D texture) =>
        new(Material.UnlitShader, name) { Additive = true, Transparent = true, DepthWrite = false, MainTex = texture };

    /// <summary>Soft see-through billboards (smoke, dust).</summary>
    public static Material Soft(string name) =>
        new(Material.UnlitShader, name) { Transparent = true, DepthWrite = false, MainTex = EffectTextures.SoftDot };

    /// <summary>The short blinding core of a flash: one big star that shrinks away.</summary>
    public static ParticleEmitter Flash(GameObject owner, Color color, float size, float life)
    {
        var flash = Burst(owner, 1);
        flash.StartSpeed = 0f;
        flash.StartLifetime = life;
        flash.StartSize = size;
        flash.StartRotation = new FloatRange(0f, 90f);
        flash.StartColor = color;
        flash.SizeOverLifetime = new FloatCurve().Key(0f, 0.6f).Key(0.25f, 1f).Key(1f, 0.2f);
        flash.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        flash.Material = Glow(owner.Name + " Flash", EffectTextures.Star);
        return flash;
    }

    /// <summary>Fast sparks thrown in a cone, slowed by drag and pulled down a little.</summary>
    public static ParticleEmitter Sparks(GameObject owner, int count, float cone, FloatRange speed, Color color, Color alternate, float size)
    {
        var sparks = Burst(owner, count);
        sparks.ConeAngle = cone;
        sparks.StartSpeed = speed;
        sparks.StartLifetime = new FloatRange(0.15f, 0.4f);
        sparks.StartSize = new FloatRange(size * 0.5f, size);
        sparks.StartColor = color;
        sparks.StartColorAlternate = alternate;
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 3f;
        sparks.SizeOverLifetime = FloatCurve.Line(1f, 0f);
        sparks.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0.2f));
        sparks.Material = Glow(owner.Name + " Sparks", EffectTextures.SoftDot);
        return sparks;
    }

    /// <summary>Slow grey puffs that grow and fade.</summary>
    public static ParticleEmitter Smoke(GameObject owner, int count, float size, float life, Color color)
    {
        var smoke = Burst(owner, count);
        smoke.ConeAngle = 40f;
        smoke.StartSpeed = new FloatRange(0.3f, 1.1f);
        smoke.StartLifetime = new FloatRange(life * 0.7f, life);
        smoke.StartSize = new FloatRange(size * 0.6f, size);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.RotationSpeed = new FloatRange(-60f, 60f);
        smoke.StartColor = color;
        smoke.Drag = 2f;
        smoke.SizeOverLifetime = FloatCurve.Line(0.5f, 1.6f);
        smoke.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        smoke.Material = Soft(owner.Name + " Smoke");
        return smoke;
    }
}
