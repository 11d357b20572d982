using Zq.Engine.Core;

namespace Sweepshot.Actors;

/// <summary>What every enemy and boss is, as far as the event hub needs to name it.</summary>
public abstract class EnemyBase : Component;
