/*
 * Checks the static events of GameEvent: their declaration, call order, arguments, removal, raises
 * without listeners, and allocation. The events outlive a single test, so the tests take their
 * listeners off again, several of them in a finally block that runs even when a raise throws.
 * Recorder and Leaver append to the shared _calls list, which is compared as a sequence, so a
 * missing, extra or misplaced call fails the test. ScoreListener and Counter keep their own
 * results instead.
 */
using System.Reflection;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Core;

public sealed class GameEventTests : GameStateTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this log starts empty
    /// without being cleared.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Compares the field names as an ordered sequence, so adding, renaming or moving a public
    /// static field of GameEvent means changing this list too.
    /// </summary>
    [Fact]
    public void DeclaresTheTwentyFiveEventsInOrder()
    {
        string[] expected =
        {
            "gameBootEvent", "gameStartEvent", "loadedSaveDataEvent", "loadedStageEvent", "battleStartEvent",
            "gameOverEvent", "gameClearEvent", "updateScoreEvent", "updateCoinEvent", "updateTicketEvent",
            "updateMedalEvent", "enemyDamageEvent", "enemyDeadEvent", "playerDeadEvent", "playerShootEndEvent",
            "playerSuccessTalkEvent", "playerFailedTalkEvent", "stageTimerEnd", "bossEscapedEvent", "equipPlayerEvent",
            "equipWeaponEvent", "equipPetEvent", "unequipPetEvent", "changeStageColorCollect", "requestBonusStage",
        };
        var fields = typeof(GameEvent).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(expected, fields.Select(f => f.Name));
        Assert.All(fields, f =>
        {
            Assert.True(f.IsInitOnly);
            // Requires the type of the event to be nested inside GameEvent itself, not declared
            // beside it.
            Assert.Equal(typeof(GameEvent), f.FieldType.DeclaringType);
            Assert.NotNull(f.GetValue(null));
        });
        // The type capitalises the E of Equip while the field is spelled unequipPetEvent, so the
        // type name is pinned separately.
        Assert.Equal("UnEquipPetEvent", typeof(GameEvent.UnEquipPetEvent).Name);
    }

    [Fact]
    public void RaiseCallsListenersInOrderOfAdditionWithTheArguments()
    {
        var first = new Recorder("a", _calls);
        var second = new Recorder("b", _calls);
        GameEvent.playerShootEndEvent.AddListener(first.OnShootEnd);
        GameEvent.playerShootEndEvent.AddListener(second.OnShootEnd);
        try
        {
            GameEvent.playerShootEndEvent.Invoke(3, 1);
        }
        finally
        {
            // The method group creates a fresh delegate here, so this clean-up relies on removal
            // by target and method, which the next test checks.
            GameEvent.playerShootEndEvent.RemoveListener(first.OnShootEnd);
            GameEvent.playerShootEndEvent.RemoveListener(second.OnShootEnd);
        }
        Assert.Equal(new[] { "a:3/1", "b:3/1" }, _calls);
    }

    /// <summary>
    /// Delegates are equal when their target object and method are equal. Both recorders subscribe
    /// the same method, so only the target tells them apart: removing through a new delegate for
    /// first must leave second in place, giving "b:1/0". The second raise comes after both are gone
    /// and must add nothing.
    /// </summary>
    [Fact]
    public void RemovalMatchesTheObjectAndMethodNotTheDelegateInstance()
    {
        var first = new Recorder("a", _calls);
        var second = new Recorder("b", _calls);
        GameEvent.playerShootEndEvent.AddListener(new Action<int, int>(first.OnShootEnd));
        GameEvent.playerShootEndEvent.AddListener(new Action<int, int>(second.OnShootEnd));
        GameEvent.playerShootEndEvent.RemoveListener(new Action<int, int>(first.OnShootEnd));
        GameEvent.playerShootEndEvent.Invoke(1, 0);
        GameEvent.playerShootEndEvent.RemoveListener(new Action<int, int>(second.OnShootEnd));
        GameEvent.playerShootEndEvent.Invoke(2, 0);
        Assert.Equal(new[] { "b:1/0" }, _calls);
    }

    /// <summary>One event of each listener shape: add, remove (with a new delegate of the same method) and raise.</summary>
    private static (Action<Recorder> Add, Action<Recorder> Remove, Action Raise) EventWithArguments(int count) => count switch
    {
        0 => (r => GameEvent.gameBootEvent.AddListener(r.OnBoot), r => GameEvent.gameBootEvent.RemoveListener(new Action(r.OnBoot)), () => GameEvent.gameBootEvent.Invoke()),
        1 => (r => GameEvent.updateMedalEvent.AddListener(r.OnMedal), r => GameEvent.updateMedalEvent.RemoveListener(new Action<int>(r.OnMedal)), () => GameEvent.updateMedalEvent.Invoke(1)),
        2 => (r => GameEvent.playerShootEndEvent.AddListener(r.OnShootEnd), r => GameEvent.playerShootEndEvent.RemoveListener(new Action<int, int>(r.OnShootEnd)), () => GameEvent.playerShootEndEvent.Invoke(1, 0)),
        3 => (r => GameEvent.enemyDeadEvent.AddListener(r.OnDead), r => GameEvent.enemyDeadEvent.RemoveListener(new Action<Sweepshot.Actors.EnemyBase, bool, bool>(r.OnDead)), () => GameEvent.enemyDeadEvent.Invoke(null!, true, false)),
        _ => (r => GameEvent.enemyDamageEvent.AddListener(r.OnDamage), r => GameEvent.enemyDamageEvent.RemoveListener(new Action<Sweepshot.Actors.EnemyBase, float, bool, bool>(r.OnDamage)), () => GameEvent.enemyDamageEvent.Invoke(null!, 2f, false, true)),
    };

    /// <summary>
    /// Repeats the removal check for events with zero to four arguments. The first raise should
    /// reach b alone and the second nobody, so a single "b" remains in the log.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RemovingOneListenerLeavesTheOthersOnEveryEventShape(int arguments)
    {
        var (add, remove, raise) = EventWithArguments(arguments);
        var first = new Recorder("a", _calls);
        var second = new Recorder("b", _calls);
        add(first);
        add(second);
        remove(first);
        raise();
        remove(second);
        raise();
        // The shapes log different text after the colon, so just the name is compared. OnBoot
        // writes no colon, and Split then returns the whole name as its first element.
        Assert.Equal(new[] { "b" }, _calls.Select(c => c.Split(':')[0]));
    }

    [Fact]
    public void RaisingWithoutListenersDoesNothing()
    {
        // A listener that came and went, and one on a neighbouring event: these raises reach neither.
        var gone = new Recorder("gone", _calls);
        var neighbour = new Recorder("neighbour", _calls);
        GameEvent.updateMedalEvent.AddListener(gone.OnMedal);
        GameEvent.updateMedalEvent.RemoveListener(gone.OnMedal);
        // OnMedal fits the coin event because both events pass a single int.
        GameEvent.updateCoinEvent.AddListener(neighbour.OnMedal);
        Exception? failure;
        try
        {
            // Catching the exception here lets the coin raise and the clean-up still run; the
            // result is asserted afterwards.
            failure = Record.Exception(() =>
            {
                GameEvent.gameBootEvent.Invoke();
                GameEvent.enemyDeadEvent.Invoke(null!, true, false);
                GameEvent.changeStageColorCollect.Invoke(2);
                GameEvent.updateMedalEvent.Invoke(5);
            });
            // Shows that the neighbour really was subscribed, so its silence during the raises
            // above means something. Its entry "neighbour:9" is the only one expected.
            GameEvent.updateCoinEvent.Invoke(9);
        }
        finally
        {
            GameEvent.updateCoinEvent.RemoveListener(neighbour.OnMedal);
        }
        Assert.Null(failure);
        Assert.Equal(new[] { "neighbour:9" }, _calls);
    }

    /// <summary>
    /// Expects AddComponent to have run Awake already, since the score of 10 arrives with no frame
    /// in between. The frame is stepped after Destroy so that OnDestroy has taken the listener off
    /// before 20 is raised.
    /// </summary>
    [Fact]
    public void ADestroyedListenerComponentIsNoLongerReached()
    {
        var listener = new GameObject("Listener").AddComponent<ScoreListener>();
        GameEvent.updateScoreEvent.Invoke(10);
        GameObject.Destroy(listener.GameObject);
        Host.StepFrame();
        GameEvent.updateScoreEvent.Invoke(20);
        Assert.Equal(new[] { 10 }, listener.Received);
    }

    /// <summary>
    /// The leaver unsubscribes while the event is still calling its listeners. If the raise walked
    /// a live list by index, the stayer would slide into the freed place and be skipped; the
    /// expected "stay:1" rules that out. The second raise reaches the stayer alone.
    /// </summary>
    [Fact]
    public void AListenerThatLeavesDuringARaiseDoesNotCostTheOthersTheirCall()
    {
        var leaver = new Leaver(_calls);
        var stayer = new Recorder("stay", _calls);
        GameEvent.updateMedalEvent.AddListener(leaver.OnMedal);
        GameEvent.updateMedalEvent.AddListener(stayer.OnMedal);
        try
        {
            GameEvent.updateMedalEvent.Invoke(1);
            GameEvent.updateMedalEvent.Invoke(2);
        }
        finally
        {
            // Only the stayer needs removing, as the leaver took itself off during the first
            // raise.
            GameEvent.updateMedalEvent.RemoveListener(stayer.OnMedal);
        }
        Assert.Equal(new[] { "leave:1", "stay:1", "stay:2" }, _calls);
    }

    [Fact]
    public void RaisingAllocatesNothing()
    {
        var listener = new Counter();
        GameEvent.enemyDamageEvent.AddListener(listener.OnDamage);
        try
        {
            // This raise comes before the first reading so that one-time costs of a first call
            // stay out of the measurement.
            GameEvent.enemyDamageEvent.Invoke(null!, 1f, false, false);
            // The counter covers the current thread, so allocations on other threads do not
            // disturb the comparison, which demands exact equality.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1000; i++)
            {
                GameEvent.enemyDamageEvent.Invoke(null!, 1f, false, true);
            }
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        }
        finally
        {
            GameEvent.enemyDamageEvent.RemoveListener(listener.OnDamage);
        }
        // One warm-up raise plus 1000 measured ones; this proves that the loop really reached the
        // listener.
        Assert.Equal(1001, listener.Count);
    }

    /// <summary>
    /// Writes its name, then a colon and one or more arguments, into the list it is given. The
    /// handlers never touch the enemy, which is why the tests can raise with null.
    /// </summary>
    private sealed class Recorder(string name, List<string> calls)
    {
        /// <summary>
        /// Has no argument to log, so the entry is the bare name.
        /// </summary>
        public void OnBoot() => calls.Add(name);

        public void OnDead(Sweepshot.Actors.EnemyBase enemy, bool boss, bool critical) => calls.Add($"{name}:{boss}");

        public void OnDamage(Sweepshot.Actors.EnemyBase enemy, float damage, bool boss, bool critical) => calls.Add($"{name}:{damage}");

        public void OnShootEnd(int hit, int miss) => calls.Add($"{name}:{hit}/{miss}");

        public void OnMedal(int delta) => calls.Add($"{name}:{delta}");
    }

    private sealed class Leaver(List<string> calls)
    {
        public void OnMedal(int delta)
        {
            calls.Add($"leave:{delta}");
            // Runs inside the raise that called this method, and matches the subscription through
            // a new delegate for the same object and method.
            GameEvent.updateMedalEvent.RemoveListener(OnMedal);
        }
    }

    /// <summary>
    /// Counts instead of logging, because building a string per call would itself allocate and
    /// spoil the allocation test.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; private set; }

        public void OnDamage(Sweepshot.Actors.EnemyBase enemy, float damage, bool boss, bool critical) => Count++;
    }

    /// <summary>
    /// Ties its subscription to the component's life: Awake adds the listener and OnDestroy removes
    /// it. Received is a list of its own, so it can still be read after the component is destroyed.
    /// </summary>
    public sealed class ScoreListener : Component
    {
        public List<int> Received { get; } = new();

        protected override void Awake() => GameEvent.updateScoreEvent.AddListener(OnUpdateScore);

        protected override void OnDestroy() => GameEvent.updateScoreEvent.RemoveListener(OnUpdateScore);

        private void OnUpdateScore(int points) => Received.Add(points);
    }
}
