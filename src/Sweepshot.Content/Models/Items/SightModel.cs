using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Items;

/// <summary>
/// The aiming line with its arrow head. The arrow lies flat on the ground and its picture names the
/// gun: one chevron for a pistol, two for a rifle, a fan for a shotgun, a crosshair for a sniper
/// rifle and three small chevrons for a machine gun.
/// </summary>
public static class SightModel
{
    public const string Template = "Sight";

    private static readonly (string Name, Func<float, float, float> Shape)[] Icons =
    [
        ("sight_pistol", (x, y) => Chevron(x, y, 0.1f)),
        ("sight_rifle", (x, y) => MathF.Max(Chevron(x, y, 0.25f), Chevron(x, y, -0.2f))),
        ("sight_shotgun", Fan),
        ("sight_sniper", Crosshair),
        ("sight_machinegun", (x, y) => MathF.Max(Chevron(x * 1.3f, y * 1.3f, 0.5f), MathF.Max(Chevron(x * 1.3f, y * 1.3f, 0f), Chevron(x * 1.3f, y * 1.3f, -0.5f)))),
    ];

    private static readonly Lazy<Dictionary<string, Texture2D>> Textures = new(() =>
    {
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var (name, shape) in Icons)
        {
            textures[name] = Draw(name, shape);
        }
        return textures;
    });

    public static GameObject Build()
    {
        var root = new GameObject(Template);
        var line = root.AddComponent<LineRenderer>();
        // Wide enough to read at a glance from the play camera, on the light yard and the green park alike.
        line.StartWidth = 0.11f;
        line.EndWidth = 0.09f;
        line.StartColor = ColorUtility.White.WithAlpha(0.95f);
        line.EndColor = ColorUtility.ToRGB(0xFF9F1C).WithAlpha(0.95f);
        line.Material = new Material(Material.UnlitShader, "Sight Line") { Transparent = true, DepthWrite = false };
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(root.Transform, false);
        arrow.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = arrow.AddComponent<BillboardSprite>();
        sprite.FaceCamera = false;
        sprite.Size = new Vector2(0.8f, 0.8f);
        sprite.Color = ColorUtility.ToRGB(0xFF9F1C);
        var sight = root.AddComponent<Sight>();
        sight.m_spriteSightArrow = sprite;
        foreach (var (name, texture) in Textures.Value)
        {
            sight.m_sightIcons[name] = texture;
        }
        sprite.Texture = Textures.Value["sight_pistol"];
        return root;
    }

    /// <summary>A chevron pointing up (towards +y of the picture), its tip at <paramref name="tip"/>.</summary>
    private static float Chevron(float x, float y, float tip)
    {
        var d = MathF.Abs(y - (tip - MathF.Abs(x) * 0.9f));
        return MathF.Abs(x) < 0.75f ? Math.Clamp(1f - (d - 0.1f) * 12f, 0f, 1f) : 0f;
    }

    private static float Fan(float x, float y)
    {
        var best = 0f;
        for (var i = -1; i <= 1; i++)
        {
            var angle = i * 0.5f;
            var rx = x * MathF.Cos(angle) - y * MathF.Sin(angle);
            var ry = x * MathF.Sin(angle) + y * MathF.Cos(angle);
            best = MathF.Max(best, Chevron(rx * 1.6f, ry * 1.6f, 0.5f));
        }
        return best;
    }

    private static float Crosshair(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var ring = Math.Clamp(1f - (MathF.Abs(r - 0.6f) - 0.06f) * 14f, 0f, 1f);
        var cross = (MathF.Abs(x) < 0.06f || MathF.Abs(y) < 0.06f) && r < 0.95f && r > 0.25f ? 1f : 0f;
        var dot = r < 0.1f ? 1f : 0f;
        return MathF.Max(ring, MathF.Max(cross, dot));
    }

    private static Texture2D Draw(string name, Func<float, float, float> shape)
    {
        const int size = 64;
        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = shape((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255f * Math.Clamp(a, 0f, 1f))));
            }
        }
        texture.Apply();
        return texture;
    }
}
