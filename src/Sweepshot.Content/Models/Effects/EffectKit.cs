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
    public static GameObject Root(string _name)
    {
        var go = new GameObject(_name);
        go.AddComponent<Sweepshot.Rewards.Particle>();
        return go;
    }

    /// <summary>A child node turned so that its cone points along <paramref name="_euler"/> from the effect's +z.</summary>
    public static GameObject Child(GameObject _root, string _name, Vector3 _euler)
    {
        var child = new GameObject(_name);
        child.Transform.SetParent(_root.Transform, false);
        child.Transform.LocalEulerAngles = _euler;
        return child;
    }

    /// <summary>An emitter that fires <paramref name="_count"/> particles at once and then stops.</summary>
    public static ParticleEmitter Burst(GameObject _owner, int _count)
    {
        var emitter = _owner.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Looping = false;
        emitter.Duration = 0.05f;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, _count));
        emitter.MaxParticles = _count;
        emitter.SimulationSpace = SimulationSpace.World;
        return emitter;
    }

    /// <summary>Bright additive billboards of the given picture.</summary>
    public static Material Glow(string _name, Texture2D _texture) =>
        new(Material.UnlitShader, _name) { Additive = true, Transparent = true, DepthWrite = false, MainTex = _texture };

    /// <summary>Soft see-through billboards (smoke, dust).</summary>
    public static Material Soft(string _name) =>
        new(Material.UnlitShader, _name) { Transparent = true, DepthWrite = false, MainTex = EffectTextures.SoftDot };

    /// <summary>The short blinding core of a flash: one big star that shrinks away.</summary>
    public static ParticleEmitter Flash(GameObject _owner, Color _color, float _size, float _life)
    {
        var flash = Burst(_owner, 1);
        flash.StartSpeed = 0f;
        flash.StartLifetime = _life;
        flash.StartSize = _size;
        flash.StartRotation = new FloatRange(0f, 90f);
        flash.StartColor = _color;
        flash.SizeOverLifetime = new FloatCurve().Key(0f, 0.6f).Key(0.25f, 1f).Key(1f, 0.2f);
        flash.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        flash.Material = Glow(_owner.Name + " Flash", EffectTextures.Star);
        return flash;
    }

    /// <summary>Fast sparks thrown in a cone, slowed by drag and pulled down a little.</summary>
    public static ParticleEmitter Sparks(GameObject _owner, int _count, float _cone, FloatRange _speed, Color _color, Color _alternate, float _size)
    {
        var sparks = Burst(_owner, _count);
        sparks.ConeAngle = _cone;
        sparks.StartSpeed = _speed;
        sparks.StartLifetime = new FloatRange(0.15f, 0.4f);
        sparks.StartSize = new FloatRange(_size * 0.5f, _size);
        sparks.StartColor = _color;
        sparks.StartColorAlternate = _alternate;
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 3f;
        sparks.SizeOverLifetime = FloatCurve.Line(1f, 0f);
        sparks.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0.2f));
        sparks.Material = Glow(_owner.Name + " Sparks", EffectTextures.SoftDot);
        return sparks;
    }

    /// <summary>Slow grey puffs that grow and fade.</summary>
    public static ParticleEmitter Smoke(GameObject _owner, int _count, float _size, float _life, Color _color)
    {
        var smoke = Burst(_owner, _count);
        smoke.ConeAngle = 40f;
        smoke.StartSpeed = new FloatRange(0.3f, 1.1f);
        smoke.StartLifetime = new FloatRange(_life * 0.7f, _life);
        smoke.StartSize = new FloatRange(_size * 0.6f, _size);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.RotationSpeed = new FloatRange(-60f, 60f);
        smoke.StartColor = _color;
        smoke.Drag = 2f;
        smoke.SizeOverLifetime = FloatCurve.Line(0.5f, 1.6f);
        smoke.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        smoke.Material = Soft(_owner.Name + " Smoke");
        return smoke;
    }
}
