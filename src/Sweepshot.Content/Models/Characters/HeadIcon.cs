/*
 * Builds a node over the head holding three billboard marks, each a child scaled to zero, and an
 * animator that scales up one at a time. The pictures are drawn pixel by pixel from glyph
 * functions, then shared by all icons along with one controller. Clips find the marks by node
 * name, so the names used in Build and in Show must stay the same.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Characters;

/// <summary>
/// The mark over an enemy's head: a yellow "?" when it grows suspicious, a red "!" when it is about
/// to fire back, a grey cross when it is down. Each pops in with an overshoot; "OnIdle" hides them.
/// </summary>
public static class HeadIcon
{
    /// <summary>
    /// Names the node that holds all three marks, not just the one for death.
    /// </summary>
    public const string Name = "DeadIcon";

    /// <summary>
    /// Each texture is drawn when first asked for and then reused, so changing it at run time
    /// changes every icon that shows it.
    /// </summary>
    private static readonly Lazy<Texture2D> Question = new(() => Plate("Icon Question", ColorUtility.ToRGB(0xFFC93C), QuestionMark));
    private static readonly Lazy<Texture2D> Notice = new(() => Plate("Icon Notice", ColorUtility.ToRGB(0xF0413A), ExclamationMark));
    private static readonly Lazy<Texture2D> Dead = new(() => Plate("Icon Dead", ColorUtility.ToRGB(0x8A8F98), Cross));
    private static readonly Lazy<AnimatorController> SharedController = new(Controller);

    /// <summary>The icon, <paramref name="height"/> above its parent's origin.</summary>
    public static Transform Build(GameObject parent, float height)
    {
        var icon = new GameObject(Name);
        icon.Transform.SetParent(parent.Transform, false);
        icon.Transform.LocalPosition = new Vector3(0f, height, 0f);
        Mark(icon, "Hatena", Question.Value);
        Mark(icon, "Notice", Notice.Value);
        Mark(icon, "Dead Mark", Dead.Value);
        // Sits on the icon node itself, so the clips reach the marks by their plain names.
        icon.AddComponent<Animator>().Controller = SharedController.Value;
        return icon.Transform;
    }

    private static void Mark(GameObject icon, string name, Texture2D texture)
    {
        var mark = new GameObject(name);
        mark.Transform.SetParent(icon.Transform, false);
        // Starts hidden, before any clip has posed it.
        mark.Transform.LocalScale = Vector3.Zero;
        var sprite = mark.AddComponent<BillboardSprite>();
        sprite.Texture = texture;
        sprite.Size = new Vector2(0.55f, 0.55f);
    }

    /// <summary>
    /// Every state is entered from any state by its own trigger, so a new mark replaces the old one
    /// without passing through hidden. AllowSelf lets a repeated trigger play the same pop again.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Head Icon");
        foreach (var trigger in new[] { "OnIdle", "OnHatena", "OnNotice", "OnDead" })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }
        var layer = controller.AddLayer();
        // Null matches no mark, so this clip holds all three at scale zero.
        var hidden = layer.AddState("hidden", Show("hidden", null));
        layer.DefaultState = hidden;
        layer.AddAnyStateTransition(hidden).If("OnIdle").AllowSelf();
        layer.AddAnyStateTransition(layer.AddState("hatena", Show("hatena", "Hatena"))).If("OnHatena").AllowSelf();
        layer.AddAnyStateTransition(layer.AddState("notice", Show("notice", "Notice", true))).If("OnNotice").AllowSelf();
        layer.AddAnyStateTransition(layer.AddState("dead", Show("dead", "Dead Mark"))).If("OnDead").AllowSelf();
        return controller;
    }

    /// <summary>One mark pops in (a warning also shakes); the others stay hidden.</summary>
    private static AnimationClip Show(string name, string? shown, bool shake = false)
    {
        var clip = new AnimationClip(name, 0.5f, loop: false);
        foreach (var mark in new[] { "Hatena", "Notice", "Dead Mark" })
        {
            // Grows to 1.35 at 0.12 s, dips to 0.9, then rests at 1 from 0.3 s. Other marks get a
            // constant zero, which hides whatever the last state showed.
            var curve = mark == shown
                ? new Vector3Curve().Key(0f, Vector3.Zero).Key(0.12f, new Vector3(1.35f)).Key(0.22f, new Vector3(0.9f)).Key(0.3f, Vector3.One).Key(0.5f, Vector3.One)
                : Vector3Curve.Constant(Vector3.Zero);
            clip.SetCurve(mark, AnimatedProperty.LocalScale, curve);
            // Swings about z by 14, -12 and 8 degrees, ending upright at 0.4 s. Marks that don't
            // shake are still set to zero, so no tilt is left over from an earlier state.
            var wobble = mark == shown && shake
                ? new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.1f, 0f, 0f, 14f).Key(0.2f, 0f, 0f, -12f).Key(0.3f, 0f, 0f, 8f).Key(0.4f, 0f, 0f, 0f)
                : Vector3Curve.Constant(Vector3.Zero);
            clip.SetCurve(mark, AnimatedProperty.LocalRotation, wobble);
        }
        return clip;
    }

    /// <summary>
    /// Takes a point with x and y in -1 to 1, y up, and returns 1 inside the glyph, else 0. The
    /// hook is a ring of radius 0.26 around (0, 0.22) without its lower left quarter: (0.26, 0.22)
    /// is on it, while (-0.18, 0.04) is at the right distance but cut away.
    /// </summary>
    private static float QuestionMark(float x, float y)
    {
        var r = MathF.Sqrt(x * x + (y - 0.22f) * (y - 0.22f));
        var arc = MathF.Abs(r - 0.26f) < 0.09f && !(x < 0f && y < 0.22f) ? 1f : 0f;
        var stem = MathF.Abs(x) < 0.09f && y > -0.26f && y < 0f ? 1f : 0f;
        var dot = x * x + (y + 0.44f) * (y + 0.44f) < 0.012f ? 1f : 0f;
        return MathF.Max(arc, MathF.Max(stem, dot));
    }

    /// <summary>
    /// The bar tapers downwards: its half width is 0.1 at y = 0.55 and 0.0625 at y = -0.2. The dot,
    /// centred at y = -0.42, leaves a gap below it.
    /// </summary>
    private static float ExclamationMark(float x, float y)
    {
        var bar = MathF.Abs(x) < 0.1f - (0.55f - y) * 0.05f && y > -0.2f && y < 0.55f ? 1f : 0f;
        var dot = x * x + (y + 0.42f) * (y + 0.42f) < 0.014f ? 1f : 0f;
        return MathF.Max(bar, dot);
    }

    /// <summary>
    /// Two diagonal bands, one along x = y and one along x = -y, both ended at 0.45 to either side
    /// so that they stay clear of the rim.
    /// </summary>
    private static float Cross(float x, float y)
    {
        var a = MathF.Abs(x - y) < 0.15f && MathF.Abs(x) < 0.45f ? 1f : 0f;
        var b = MathF.Abs(x + y) < 0.15f && MathF.Abs(x) < 0.45f ? 1f : 0f;
        return MathF.Max(a, b);
    }

    /// <summary>A round plate of <paramref name="color"/> with a dark rim and a white glyph.</summary>
    private static Texture2D Plate(string name, Color color, Func<float, float, float> glyph)
    {
        const int size = 64;
        var texture = new Texture2D(size, size, name);
        var rim = new Color32(40, 44, 60, 255);
        var fill = new Color32((byte)(color.R * 255f), (byte)(color.G * 255f), (byte)(color.B * 255f), 255);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Maps the pixel's centre to -1 to 1: of 64 columns, the first gives about -0.984
                // and the last 0.984, so the plate is symmetric.
                var px = (x + 0.5f) / size * 2f - 1f;
                var py = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(px * px + py * py);
                Color32 c;
                // Works inwards: clear outside 0.97, which makes the square a disc, then the rim,
                // then the face. The glyph is asked only within 0.86, so it can't draw over the
                // rim.
                if (r > 0.97f)
                {
                    c = new Color32(0, 0, 0, 0);
                }
                else if (r > 0.86f)
                {
                    c = rim;
                }
                else
                {
                    c = glyph(px, py) > 0.5f ? new Color32(255, 255, 255, 255) : fill;
                }
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return texture;
    }
}
