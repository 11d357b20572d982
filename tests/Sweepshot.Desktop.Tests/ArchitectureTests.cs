/*
 * Checks layering and naming rules by reading built assemblies, a project file and source text,
 * without starting the game. The dependency tests go through References, which answers the names
 * recorded in an assembly. The other two tests search the C# sources below
 * GameProcess.RepositoryRoot as plain text.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Sweepshot.Desktop.Tests;

/// <summary>The direction of dependencies (only the backend knows Raylib, the engine knows no game, the game no content) and the naming of tests.</summary>
public sealed class ArchitectureTests
{
    /// <summary>
    /// The compiler records a reference only when something in it is used, so a project reference
    /// that nothing uses does not appear here.
    /// </summary>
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
        // Shows that Raylib-cs is the name the metadata carries; under another name, the checks
        // for its absence would pass and prove nothing.
        Assert.Contains("Raylib-cs", References("Zq.Engine.Raylib"));
    }

    [Fact]
    public void TheGameNeverReferencesTheContent()
    {
        Assert.DoesNotContain("Sweepshot.Content", References("Sweepshot.Game"));
        // An unused reference leaves no trace in the assembly, so the project file is searched as
        // well.
        var project = XDocument.Load(Path.Combine(GameProcess.RepositoryRoot, "src", "Sweepshot.Game", "Sweepshot.Game.csproj"));
        var references = project.Descendants("ProjectReference").Select(static r => (string?)r.Attribute("Include") ?? "").ToList();
        Assert.DoesNotContain(references, static path => path.Contains("Sweepshot.Content", StringComparison.Ordinal));
        Assert.Contains("Sweepshot.Game", References("Sweepshot.Content"));
    }

    [Fact]
    public void EveryTestIsNamedAsOneSentenceInPascalCase()
    {
        // Group 2 is the method name; further attributes such as InlineData may stand between Fact
        // or Theory and the method.
        var test = new Regex(@"\[(Fact|Theory)[^\]]*\](?:\s*\[[^\]]*\])*\s*public\s+(?:async\s+Task|void)\s+(\w+)\s*\(", RegexOptions.Compiled);
        var found = 0;
        var badly = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(GameProcess.RepositoryRoot, "tests"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (Match match in test.Matches(File.ReadAllText(file)))
            {
                found++;
                var name = match.Groups[2].Value;
                // Do_It and doIt are both reported, DoIt is not.
                if (name.Contains('_', StringComparison.Ordinal) || !char.IsUpper(name[0]))
                {
                    badly.Add($"{Path.GetFileName(file)}: {name}");
                }
            }
        }
        // If the pattern matched nothing, the list of bad names would be empty and the next line
        // would pass.
        Assert.True(found > 100, $"only {found} tests found; the pattern has gone stale");
        Assert.Empty(badly);
    }

    [Theory]
    [InlineData("SceneManager.RegisterScene(", "Scenes/SceneTable.cs")]
    [InlineData("Templates.Register(", "Templates/TemplateTables.cs")]
    public void ContentRegistersScenesAndTemplatesOnlyThroughItsTables(string call, string table)
    {
        var content = Path.Combine(GameProcess.RepositoryRoot, "src", "Sweepshot.Content");
        var callers = Directory.EnumerateFiles(content, "*.cs", SearchOption.AllDirectories)
            .Where(file => File.ReadAllText(file).Contains(call, StringComparison.Ordinal))
            .Select(file => Path.GetRelativePath(content, file).Replace(Path.DirectorySeparatorChar, '/'))
            .ToList();
        // The list must be exactly the table: a second caller fails the test, and so does a table
        // that no longer holds the call. Separators were turned into slashes to match the test
        // data.
        Assert.Equal([table], callers);
    }
}
