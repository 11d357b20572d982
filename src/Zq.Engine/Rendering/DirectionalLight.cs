using Zq.Engine.Core;

namespace Zq.Engine.Rendering;

/// <summary>The scene's sun: it shines along its object's forward. The most recently enabled one is used.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.45f, 0.5f, 0.6f);

    protected override void OnEnable() => GameObject.World.Rendering.Lights.Add(this);

    protected override void OnDisable() => GameObject.World.Rendering.Lights.Remove(this);
}
