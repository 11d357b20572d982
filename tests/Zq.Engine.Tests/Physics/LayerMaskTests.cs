/*
 * Checks how layer names become a bit mask: a known name sets its bit, an unknown or empty name
 * adds nothing, no names give 0, and the default raycast mask is every bit but Ignore Raycast.
 */
using Zq.Engine.Physics;

namespace Zq.Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData(new[] { "Default" }, 1)]
    [InlineData(new[] { "Default", "Water", "UI" }, 1 | 1 << 4 | 1 << 5)]
    [InlineData(new[] { "Ignore Raycast", "No Such Layer", "" }, 1 << 2)]
    [InlineData(new string[0], 0)]
    public void MaskHasTheBitOfEveryKnownName(string[] names, int expected) =>
        Assert.Equal(expected, LayerMask.GetMask(names));

    [Fact]
    public void DefaultRaycastsSkipOnlyIgnoreRaycast() =>
        Assert.Equal(Zq.Engine.Physics.Physics.DefaultRaycastLayers, ~LayerMask.GetMask("Ignore Raycast"));
}
