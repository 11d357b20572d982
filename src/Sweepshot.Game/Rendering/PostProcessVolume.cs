using Zq.Engine.Core;

namespace Sweepshot.Rendering;

/// <summary>A set of full-screen effect settings that applies while its stage is the one in use.</summary>
public sealed class PostProcessVolume : Component
{
    public PostProcessProfile profile { get; set; } = new();
}
