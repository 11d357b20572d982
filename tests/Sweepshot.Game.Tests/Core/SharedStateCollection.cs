namespace Sweepshot.Game.Tests.Core;

/// <summary>
/// Tests that seed the shared random source, change the device or run a headless engine. They run on
/// their own, never beside another test collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Core shared state";
}
