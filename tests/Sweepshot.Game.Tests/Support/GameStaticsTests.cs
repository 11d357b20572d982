/*
 * Guards test isolation from two sides. The first two tests inspect the game's types by
 * reflection, to see that resets exist and are found; the last one boots the game, runs the resets
 * and looks at the live values. Filled supplies that last test with the names of the fields still
 * holding something.
 */
using Sweepshot.Core;

namespace Sweepshot.Game.Tests.Support;

/// <summary>The fixture's own checks: no static state of the game can outlive a test unnoticed.</summary>
public sealed class GameStaticsTests : GameStateTest
{
    [Fact]
    public void EveryGameTypeThatHoldsChangingStaticStateOffersAReset()
    {
        // Lists each offending type with its field names, so the failure message says what needs a
        // reset.
        var missing = GameStatics.Types
            .Where(static t => GameStatics.MutableStaticFields(t).Any() && !GameStatics.HasReset(t))
            .Select(static t => $"{t.FullName} ({string.Join(", ", GameStatics.MutableStaticFields(t).Select(static f => f.Name))})")
            .ToList();
        Assert.True(missing.Count == 0,
            $"these types hold static state but offer no internal static {string.Join(" / ", GameStatics.ResetNames)}(): {string.Join("; ", missing)}");
    }

    [Fact]
    public void TheFixtureFindsTheResetsOfTheGamesSingletonsAndHubs()
    {
        // Checks a few known owners, since a search that found nothing would make ResetAll do
        // nothing without an error.
        var owners = GameStatics.Resets.Select(static m => m.DeclaringType!).ToHashSet();
        Assert.Contains(typeof(InputManager), owners);
        Assert.Contains(typeof(GameEvent), owners);
        Assert.Contains(typeof(TemplateFactory), owners);
        Assert.All(GameStatics.Resets, static m => Assert.True(GameStatics.IsReset(m), m.Name));
    }

    [Fact]
    public void AfterABootTheResetsLeaveNoSingletonAndNoFilledCache()
    {
        Assert.True(BootedStage.ToGameStart(Host, 30), "the game did not start");

        var held = Filled();
        // Proves that the boot filled at least one singleton and that Filled can see it; without
        // this, the empty result at the end could pass for the wrong reason.
        Assert.Contains(held, static f => f.EndsWith(".m_instance", StringComparison.Ordinal));

        GameStatics.ResetAll();

        Assert.Empty(Filled());
    }

    /// <summary>The singletons and static collections of the game that hold something now.</summary>
    private static List<string> Filled()
    {
        var filled = new List<string>();
        // Open generic types are left out because reflection cannot read a static field until the
        // type arguments are known.
        foreach (var type in GameStatics.Types.Where(static t => !t.ContainsGenericParameters))
        {
            foreach (var field in GameStatics.MutableStaticFields(type))
            {
                var singleton = field.Name is "m_instance" or "instance" or "s_instance";
                var collection = typeof(System.Collections.ICollection).IsAssignableFrom(field.FieldType);
                // A singleton counts when it is not null, a collection when it has elements. Other
                // changing fields are not judged here; the first test still asks their types for a
                // reset.
                if ((singleton || collection) && !GameStatics.IsEmpty(field.GetValue(null)))
                {
                    filled.Add($"{type.FullName}.{field.Name}");
                }
            }
        }
        return filled;
    }
}
