using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>Flies a figure of eight round a centre, so its trail curls.</summary>
public sealed class GalleryComet : Component
{
    public Vector3 Center { get; set; }

    protected override void Update()
    {
        var t = Time.SinceStart * 1.4f;
        Transform.Position = Center + new Vector3(MathF.Sin(t) * 1.4f, MathF.Sin(t * 3f) * 0.35f, MathF.Sin(t * 2f) * 0.9f);
    }
}
