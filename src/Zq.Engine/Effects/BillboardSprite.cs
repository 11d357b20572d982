using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Zq.Engine.Effects;

/// <summary>
/// A textured quad with a colour tint, <see cref="Size"/> units wide and high (times the object's scale),
/// centred on its pivot. It faces the camera, or, with <see cref="FaceCamera"/> off, lies in its
/// object's local x-y plane facing -z (like a sign turned by its transform).
/// </summary>
public sealed class BillboardSprite : Component
{
    public Texture2D? Texture { get; set; }

    /// <summary>A region of an atlas to show instead of the whole <see cref="Texture"/>; wins when set.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the quad at the object's position: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FaceCamera { get; set; } = true;

    public bool Additive { get; set; }

    protected override void OnEnable() => EffectsSystem.For(GameObject.World).Add(this);

    protected override void OnDisable() => EffectsSystem.For(GameObject.World).Remove(this);
}
