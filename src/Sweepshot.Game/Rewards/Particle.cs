using Zq.Engine.Core;

namespace Sweepshot.Rewards;

/// <summary>A playing effect handed out by the effect manager.</summary>
public sealed class Particle : Component;
