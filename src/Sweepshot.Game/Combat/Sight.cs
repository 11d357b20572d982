using Zq.Engine.Core;

namespace Sweepshot.Combat;

/// <summary>The aiming line drawn from the player's muzzle while it holds.</summary>
public sealed class Sight : Component;
