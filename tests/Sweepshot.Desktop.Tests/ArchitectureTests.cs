using System.Reflection;

namespace Sweepshot.Desktop.Tests;

/// <summary>The direction of dependencies: only the Raylib backend knows Raylib; the engine knows no game.</summary>
public sealed class ArchitectureTests
{
    private static string[] References(string assembly) =>
        Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();

    [Theory]
    [InlineData("Zq.Engine")]
    [InlineData("Sweepshot.Game")]
    [InlineData("Sweepshot.Content")]
    public void OnlyTheBackendReferencesRaylib(string assembly) =>
        Assert.DoesNotContain("Raylib-cs", References(assembly));

    [Fact]
    public void TheEngineKnowsNoGame()
    {
        Assert.DoesNotContain(References("Zq.Engine"), name => name.StartsWith("Sweepshot", StringComparison.Ordinal));
        Assert.DoesNotContain(References("Zq.Engine.Raylib"), name => name.StartsWith("Sweepshot", StringComparison.Ordinal));
        Assert.Contains("Raylib-cs", References("Zq.Engine.Raylib"));
    }
}
