/*
 * Checks the template tables as a whole: names are unique, each row builds, and the names the game
 * asks for exist. One case reads the rows directly, others register tables and go through
 * Templates as the game does, and the font case calls the Build delegates itself to see when a
 * font is shared. GameStateTest is the common base, and the cases rely on starting without
 * registrations or log entries from each other.
 */
using Sweepshot.Content.Templates;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Content;

public sealed class TemplateTableTests : GameStateTest
{
    /// <summary>
    /// Makes one theory case per table kind, so a failure names its table. Kinds have to be unique
    /// for the Single lookup below to work.
    /// </summary>
    public static TheoryData<string> Kinds() => new(TemplateTables.All.Select(static t => t.Kind));

    [Fact]
    public void EveryTemplateNameIsGivenOnceAcrossAllTables()
    {
        var names = TemplateTables.All.SelectMany(static t => t.Rows()).Select(static r => r.Name).ToList();
        Assert.All(names, static name => Assert.False(string.IsNullOrWhiteSpace(name)));
        // Names are compared across all tables together, because Templates looks them up by name
        // alone.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(TemplateTables.All.Length, TemplateTables.All.Select(static t => t.Kind).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryRowOfATableBuildsItsTreeUnderItsNameWithoutAComplaint(string kind)
    {
        var table = TemplateTables.All.Single(t => t.Kind == kind);
        TemplateTables.Register(table);
        var rows = table.Rows();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            Assert.StartsWith(table.Prefix, row.Name, StringComparison.Ordinal);
            var instance = Templates.Instantiate(row.Name);
            Assert.NotNull(instance);
            Assert.Equal(row.Name, instance.Name);
        }
        // A row can build an object and still log a problem, so any entry at warning level or
        // above fails the table too.
        Assert.DoesNotContain(LogSink.Entries, static e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EveryTemplateTheGameAsksForByNameIsRegistered()
    {
        TemplateTables.RegisterAll();
        var wanted = new List<string> { SoundManager.DefaultVoiceTemplate };
        // A missing name becomes "(none)", so it fails the lookup below with a readable message
        // instead of passing a null.
        wanted.AddRange(TextResources.CreateLanguageDatas().Select(static d => d!.template ?? "(none)"));
        wanted.AddRange(TextResources.CreateLanguageFonts().SelectMany(static f => f!.fontTemplates).Select(static n => n ?? "(none)"));
        foreach (var name in wanted.Distinct())
        {
            Assert.True(Templates.Has(name), $"no template \"{name}\"");
        }
    }

    [Fact]
    public void AFontIsReadOncePerRegistrationAndNeverSharedWithAnotherWorld()
    {
        // Each call of Rows hands out new Build delegates. One delegate keeps returning the font
        // it has read, while a delegate from another call reads its own.
        var first = TextTemplates.Fonts.Rows()[0].Build;
        var second = TextTemplates.Fonts.Rows()[0].Build;

        var font = FontOf(first());
        Assert.Same(font, FontOf(first()));
        Assert.NotSame(font, FontOf(second()));
    }

    private static object? FontOf(GameObject template) => template.GetComponent<FontAssetData>()!.fontAsset;
}
