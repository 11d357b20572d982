/*
 * Builds the object trees for the combat particle effects, a fresh tree with new materials on each
 * call. Directly or through a helper, each public method starts from EffectKit.Root, puts emitters
 * on the root or on turned child nodes, and then overrides the kit's defaults, so the kit call has
 * to come before the property changes. Muzzle, Critical and Blast hold the recipes shared by
 * effects that differ in name, size or particle count. PlayOnEnable is off on every emitter, so a
 * finished tree emits nothing until something plays it.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Effects;

/// <summary>
/// The particle effects of combat, each a pooled template: muzzle flashes pointing along +z (the
/// shot), hit sparks thrown back along +z (towards the shooter), the barrel's explosion, foot dust
/// and the talk mark. The light "s" variants are for weak graphics.
/// </summary>
public static class CombatEffects
{
    /// <summary>
    /// The palette is shared, so changing one shade recolours several effects: HotRed, for
    /// instance, tints the sparks of both the critical hits and the explosions.
    /// </summary>
    private static readonly Color FireWhite = ColorUtility.ToRGB(0xFFF6D8);
    private static readonly Color FireYellow = ColorUtility.ToRGB(0xFFD23F);
    private static readonly Color FireOrange = ColorUtility.ToRGB(0xFF8A1E);
    private static readonly Color HotRed = ColorUtility.ToRGB(0xFF4A1C);
    private static readonly Color SmokeGrey = ColorUtility.ToRGB(0x9A9A9A).WithAlpha(0.5f);

    public static GameObject MuzzleHandgun() => Muzzle("vfx_muzzle_handgun", 0.6f, 8, 0.08f);

    public static GameObject MuzzleRifle() => Muzzle("vfx_muzzle_rifle", 0.8f, 12, 0.09f);

    /// <summary>
    /// Takes the common muzzle recipe, widens its spark cone from 14 to 22 and adds smoke, which
    /// the other muzzle effects do not have.
    /// </summary>
    public static GameObject MuzzleShotgun()
    {
        var root = Muzzle("vfx_muzzle_shotgun", 1.1f, 22, 0.1f);
        // The lookup relies on Muzzle naming its spark child "Sparks", so the two names have to
        // change together.
        var cone = root.Transform.Find("Sparks")!.GameObject.GetComponent<ParticleEmitter>()!;
        cone.ConeAngle = 22f;
        EffectKit.Smoke(EffectKit.Child(root, "Smoke", Vector3.Zero), 6, 0.35f, 0.7f, SmokeGrey);
        return root;
    }

    /// <summary>A flash that keeps flickering for the length of a machine-gun volley.</summary>
    public static GameObject MuzzleMachinegun()
    {
        var root = EffectKit.Root("vfx_muzzle_machinegun");
        var flicker = root.AddComponent<ParticleEmitter>();
        flicker.PlayOnEnable = false;
        flicker.Looping = false;
        flicker.Duration = 0.32f;
        // At 45 per second for 0.32 s about 14 stars are born, and with a life of 0.05 s only two
        // or so are alive together. That gives the flicker and stays well under the cap of 24.
        flicker.RateOverTime = 45f;
        flicker.MaxParticles = 24;
        flicker.StartSpeed = 0.4f;
        flicker.StartLifetime = 0.05f;
        flicker.StartSize = new FloatRange(0.45f, 0.75f);
        flicker.StartRotation = new FloatRange(0f, 90f);
        flicker.StartColor = FireYellow;
        flicker.StartColorAlternate = FireWhite;
        flicker.SizeOverLifetime = FloatCurve.Line(1f, 0.3f);
        flicker.Material = EffectKit.Glow("Machinegun Flash", EffectTextures.Star);
        var sparks = EffectKit.Sparks(EffectKit.Child(root, "Sparks", Vector3.Zero), 12, 12f, new FloatRange(4f, 8f), FireYellow, FireOrange, 0.06f);
        sparks.Looping = false;
        // The kit supplies one burst of 12 at time zero. Clearing it and emitting 40 per second
        // for 0.3 s spreads the same 12 sparks over the volley; the kit's cap of 12 particles
        // still applies.
        sparks.Bursts.Clear();
        sparks.RateOverTime = 40f;
        sparks.Duration = 0.3f;
        return root;
    }

    /// <summary>A plain hit: a white pop, orange sparks back towards the shooter and a puff.</summary>
    public static GameObject Hit()
    {
        var root = EffectKit.Root("vfx_hit_001");
        EffectKit.Flash(root, FireWhite, 1f, 0.14f);
        var sparks = EffectKit.Sparks(EffectKit.Child(root, "Sparks", Vector3.Zero), 18, 60f, new FloatRange(3f, 6.5f), FireYellow, FireOrange, 0.16f);
        sparks.StartLifetime = new FloatRange(0.2f, 0.45f);
        // The kit draws smoke lifetimes from 70% of the given value upwards, so the puff lasts
        // 0.35 to 0.5 s and still hangs there once the 0.14 s flash has gone.
        EffectKit.Smoke(EffectKit.Child(root, "Puff", Vector3.Zero), 4, 0.45f, 0.5f, SmokeGrey);
        return root;
    }

    /// <summary>A critical hit: a big hot star, a shock ring and a wide shower of sparks.</summary>
    public static GameObject HitCritical() => Critical("vfx_hit_002", 40, true);

    /// <summary>
    /// Has only the flash and 16 sparks, 17 particles in all, against 52 in the full version with
    /// its 40 sparks, ring and 10 embers.
    /// </summary>
    public static GameObject HitCriticalSimple() => Critical("vfx_hit_002_s", 16, false);

    /// <summary>The barrel going up: fireball, shock ring, sparks, smoke and tumbling debris.</summary>
    public static GameObject Explosion() => Blast("vfx_hit_003", 1f);

    /// <summary>
    /// At half amount the fireball has 9 particles, the sparks 20 and the smoke 8, and there is no
    /// shock ring or debris.
    /// </summary>
    public static GameObject ExplosionSimple() => Blast("vfx_hit_003_s", 0.5f);

    /// <summary>A low puff of dust at a foot step.</summary>
    public static GameObject FootDust()
    {
        var root = EffectKit.Root("vfx_foot_001");
        // Turning the child by -90 about x swings its cone from +z to straight up. The wider cone
        // and lower speeds set next make the dust spread out instead of shooting upwards.
        var dust = EffectKit.Smoke(EffectKit.Child(root, "Dust", new Vector3(-90f, 0f, 0f)), 4, 0.22f, 0.45f, ColorUtility.Tan.WithAlpha(0.55f));
        dust.ConeAngle = 80f;
        dust.StartSpeed = new FloatRange(0.2f, 0.6f);
        return root;
    }

    /// <summary>The talk mark over a talk area: speech bubbles that rise and fade, over and over until stopped.</summary>
    public static GameObject TalkMark()
    {
        var root = EffectKit.Root("vfx_talk_001");
        var bubbles = root.AddComponent<ParticleEmitter>();
        bubbles.PlayOnEnable = false;
        bubbles.Looping = true;
        bubbles.Duration = 1f;
        // Three bubbles a second, each living at most 1.6 s, means about five alive at once, so
        // the cap of 8 leaves room.
        bubbles.RateOverTime = 3f;
        bubbles.MaxParticles = 8;
        bubbles.ConeAngle = 20f;
        bubbles.StartSpeed = new FloatRange(0.4f, 0.7f);
        bubbles.StartLifetime = new FloatRange(1.2f, 1.6f);
        bubbles.StartSize = new FloatRange(0.35f, 0.55f);
        bubbles.StartColor = ColorUtility.White.WithAlpha(0.95f);
        bubbles.StartColorAlternate = ColorUtility.ToRGB(0x7FE3D8);
        bubbles.SizeOverLifetime = new FloatCurve().Key(0f, 0.2f).Key(0.2f, 1f).Key(1f, 0.9f);
        bubbles.ColorOverLifetime = new ColorGradient().Key(0f, Color.White).Key(0.7f, Color.White).Key(1f, Color.White.WithAlpha(0f));
        // Uses plain alpha blending instead of the additive EffectKit.Glow, so the bubbles keep
        // their colour over bright scenery. EffectKit.Soft would not do, because it fixes the
        // picture to the soft dot.
        bubbles.Material = new Material(Material.UnlitShader, "Talk Bubble") { Transparent = true, DepthWrite = false, MainTex = EffectTextures.Ring };
        return root;
    }

    /// <summary>
    /// The flash sits on the root itself, the tongue and sparks on children. Flash and tongue share
    /// one lifetime and go out together, while the sparks keep the kit's 0.15 to 0.4 s and fly on
    /// afterwards.
    /// </summary>
    private static GameObject Muzzle(string name, float size, int sparkCount, float life)
    {
        var root = EffectKit.Root(name);
        var core = EffectKit.Flash(root, FireYellow, size, life);
        core.StartColorAlternate = FireWhite;
        var tongue = EffectKit.Burst(EffectKit.Child(root, "Tongue", Vector3.Zero), 3);
        tongue.ConeAngle = 4f;
        tongue.StartSpeed = new FloatRange(2f, 4f);
        tongue.StartLifetime = life;
        // Scales with the flash: the handgun's size of 0.6 gives tongue particles of 0.24 to 0.42.
        tongue.StartSize = new FloatRange(size * 0.4f, size * 0.7f);
        tongue.StartColor = FireOrange;
        tongue.SizeOverLifetime = FloatCurve.Line(1f, 0.2f);
        tongue.Material = EffectKit.Glow(name + " Tongue", EffectTextures.SoftDot);
        EffectKit.Sparks(EffectKit.Child(root, "Sparks", Vector3.Zero), sparkCount, 14f, new FloatRange(4f, 8f), FireYellow, FireOrange, 0.05f);
        return root;
    }

    /// <summary>
    /// Builds the flash and sparks for both variants and returns there unless full is set; the ring
    /// and embers come after that point.
    /// </summary>
    private static GameObject Critical(string name, int sparkCount, bool full)
    {
        var root = EffectKit.Root(name);
        EffectKit.Flash(root, FireYellow, 2.2f, 0.22f).StartColorAlternate = FireWhite;
        var sparks = EffectKit.Sparks(EffectKit.Child(root, "Sparks", Vector3.Zero), sparkCount, 80f, new FloatRange(4f, 9f), FireYellow, HotRed, 0.22f);
        sparks.StartLifetime = new FloatRange(0.3f, 0.65f);
        if (!full)
        {
            return root;
        }
        var ring = EffectKit.Burst(EffectKit.Child(root, "Ring", Vector3.Zero), 1);
        ring.StartSpeed = 0f;
        ring.StartLifetime = 0.3f;
        ring.StartSize = 0.6f;
        ring.StartColor = FireWhite;
        // From a start size of 0.6 this curve opens the ring from 0.3 to 3 within its 0.3 s life,
        // and the zero speed keeps it centred on the hit.
        ring.SizeOverLifetime = FloatCurve.Line(0.5f, 5f);
        ring.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        ring.Material = EffectKit.Glow(name + " Ring", EffectTextures.Ring);
        var embers = EffectKit.Sparks(EffectKit.Child(root, "Embers", new Vector3(-90f, 0f, 0f)), 10, 35f, new FloatRange(1.5f, 3f), FireOrange, HotRed, 0.08f);
        embers.StartLifetime = new FloatRange(0.5f, 0.9f);
        // Replaces the kit's downward pull of 0.6 with a slight lift, so the embers drift up while
        // the sparks fall.
        embers.GravityModifier = -0.2f;
        return root;
    }

    /// <summary>
    /// The amount scales particle counts, not sizes or speeds. It also selects the variant: a value
    /// below 1 returns before the shock ring and debris are made.
    /// </summary>
    private static GameObject Blast(string name, float amount)
    {
        var root = EffectKit.Root(name);
        // The cast drops the fraction, and the added 2 keeps a small fireball even when the scaled
        // count falls to zero. An amount of 1 gives 16 particles.
        var fireball = EffectKit.Burst(EffectKit.Child(root, "Fireball", new Vector3(-90f, 0f, 0f)), (int)(14 * amount) + 2);
        fireball.Shape = EmitterShape.Sphere;
        fireball.Radius = 0.4f;
        fireball.StartSpeed = new FloatRange(1f, 3f);
        fireball.StartLifetime = new FloatRange(0.35f, 0.6f);
        fireball.StartSize = new FloatRange(1f, 1.8f);
        fireball.StartRotation = new FloatRange(0f, 360f);
        fireball.StartColor = FireYellow;
        fireball.StartColorAlternate = FireOrange;
        fireball.Drag = 3f;
        fireball.GravityModifier = -0.3f;
        // Each particle swells until 30% of its life, so one that starts at 1.8 peaks at about
        // 2.16, then shrinks while the colour gradient darkens and fades it.
        fireball.SizeOverLifetime = new FloatCurve().Key(0f, 0.5f).Key(0.3f, 1.2f).Key(1f, 0.6f);
        fireball.ColorOverLifetime = new ColorGradient().Key(0f, Color.White).Key(0.5f, ColorUtility.ToRGB(0xFF6A2A)).Key(1f, ColorUtility.ToRGB(0x802010).WithAlpha(0f));
        fireball.Material = EffectKit.Glow(name + " Fire", EffectTextures.SoftDot);
        EffectKit.Flash(root, FireWhite, 3.2f, 0.18f);
        var sparks = EffectKit.Sparks(EffectKit.Child(root, "Sparks", new Vector3(-90f, 0f, 0f)), (int)(40 * amount), 80f, new FloatRange(5f, 11f), FireYellow, HotRed, 0.14f);
        sparks.StartLifetime = new FloatRange(0.3f, 0.8f);
        var smoke = EffectKit.Smoke(EffectKit.Child(root, "Smoke", new Vector3(-90f, 0f, 0f)), (int)(12 * amount) + 2, 1.6f, 1.6f, ColorUtility.ToRGB(0x4A4644).WithAlpha(0.6f));
        smoke.StartSpeed = new FloatRange(0.8f, 2.2f);
        smoke.GravityModifier = -0.15f;
        if (amount < 1f)
        {
            return root;
        }
        var ring = EffectKit.Burst(EffectKit.Child(root, "Shock", new Vector3(90f, 0f, 0f)), 1);
        ring.StartSpeed = 0f;
        ring.StartLifetime = 0.35f;
        ring.StartSize = 1f;
        ring.StartColor = FireWhite.WithAlpha(0.8f);
        ring.SizeOverLifetime = FloatCurve.Line(0.5f, 7f);
        ring.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        ring.Material = EffectKit.Glow(name + " Shock", EffectTextures.Ring);
        var debris = EffectKit.Burst(EffectKit.Child(root, "Debris", new Vector3(-90f, 0f, 0f)), 14);
        debris.ConeAngle = 60f;
        debris.StartSpeed = new FloatRange(4f, 8f);
        debris.StartLifetime = new FloatRange(0.9f, 1.4f);
        debris.StartSize = new FloatRange(0.1f, 0.22f);
        debris.RotationSpeed = new FloatRange(-600f, 600f);
        // A stronger pull than the sparks' 0.6, with no drag set here, makes the chunks arc out
        // and drop instead of hanging in the air.
        debris.GravityModifier = 1.4f;
        debris.StartColor = ColorUtility.ToRGB(0xB2281E);
        debris.StartColorAlternate = ColorUtility.ToRGB(0x2B2B2B);
        // Solid cubes instead of billboards, so the random spin in either direction shows as
        // tumbling.
        debris.RenderMode = ParticleRenderMode.Mesh;
        debris.Mesh = PrimitiveMeshes.Cube;
        return root;
    }
}
