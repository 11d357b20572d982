using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Core;

public sealed class DestructionEdgeTests
{
    private sealed class DetachOnDestroy : Component
    {
        public Transform? Keep { get; set; }

        protected override void OnDestroy() => Keep?.SetParent(null);
    }

    [Fact]
    public void AChildDetachedBySiblingsOnDestroySurvivesAndIsCountedOnce()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var kept = new GameObject("kept");
        kept.Transform.SetParent(parent.Transform);
        var other = new GameObject("other");
        other.Transform.SetParent(parent.Transform);
        other.AddComponent<DetachOnDestroy>().Keep = kept.Transform;
        var before = host.World.ObjectCount;

        GameObject.Destroy(parent);
        host.StepFrame();

        Assert.True(parent.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Null(kept.Transform.Parent);
        Assert.Equal(before - 2, host.World.ObjectCount);
    }
}
