using System.Reflection;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Core;

public sealed class GameEventTests : GameStateTest
{
    private readonly List<string> m_calls = new();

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
        Assert.Equal(expected, fields.Select(_f => _f.Name));
        Assert.All(fields, _f =>
        {
            Assert.True(_f.IsInitOnly);
            Assert.Equal(typeof(GameEvent), _f.FieldType.DeclaringType);
            Assert.NotNull(_f.GetValue(null));
        });
        Assert.Equal("UnEquipPetEvent", typeof(GameEvent.UnEquipPetEvent).Name);
    }

    [Fact]
    public void RaiseCallsListenersInOrderOfAdditionWithTheArguments()
    {
        var first = new Recorder("a", m_calls);
        var second = new Recorder("b", m_calls);
        GameEvent.playerShootEndEvent.AddListener(first.OnShootEnd);
        GameEvent.playerShootEndEvent.AddListener(second.OnShootEnd);
        try
        {
            GameEvent.playerShootEndEvent.Invoke(3, 1);
        }
        finally
        {
            GameEvent.playerShootEndEvent.RemoveListener(first.OnShootEnd);
            GameEvent.playerShootEndEvent.RemoveListener(second.OnShootEnd);
        }
        Assert.Equal(new[] { "a:3/1", "b:3/1" }, m_calls);
    }

    [Fact]
    public void RemovalMatchesTheObjectAndMethodNotTheDelegateInstance()
    {
        var first = new Recorder("a", m_calls);
        var second = new Recorder("b", m_calls);
        GameEvent.playerShootEndEvent.AddListener(new Action<int, int>(first.OnShootEnd));
        GameEvent.playerShootEndEvent.AddListener(new Action<int, int>(second.OnShootEnd));
        GameEvent.playerShootEndEvent.RemoveListener(new Action<int, int>(first.OnShootEnd));
        GameEvent.playerShootEndEvent.Invoke(1, 0);
        GameEvent.playerShootEndEvent.RemoveListener(new Action<int, int>(second.OnShootEnd));
        GameEvent.playerShootEndEvent.Invoke(2, 0);
        Assert.Equal(new[] { "b:1/0" }, m_calls);
    }

    /// <summary>One event of each listener shape: add, remove (with a new delegate of the same method) and raise.</summary>
    private static (Action<Recorder> Add, Action<Recorder> Remove, Action Raise) EventWithArguments(int _count) => _count switch
    {
        0 => (_r => GameEvent.gameBootEvent.AddListener(_r.OnBoot), _r => GameEvent.gameBootEvent.RemoveListener(new Action(_r.OnBoot)), () => GameEvent.gameBootEvent.Invoke()),
        1 => (_r => GameEvent.updateMedalEvent.AddListener(_r.OnMedal), _r => GameEvent.updateMedalEvent.RemoveListener(new Action<int>(_r.OnMedal)), () => GameEvent.updateMedalEvent.Invoke(1)),
        2 => (_r => GameEvent.playerShootEndEvent.AddListener(_r.OnShootEnd), _r => GameEvent.playerShootEndEvent.RemoveListener(new Action<int, int>(_r.OnShootEnd)), () => GameEvent.playerShootEndEvent.Invoke(1, 0)),
        3 => (_r => GameEvent.enemyDeadEvent.AddListener(_r.OnDead), _r => GameEvent.enemyDeadEvent.RemoveListener(new Action<Sweepshot.Actors.EnemyBase, bool, bool>(_r.OnDead)), () => GameEvent.enemyDeadEvent.Invoke(null!, true, false)),
        _ => (_r => GameEvent.enemyDamageEvent.AddListener(_r.OnDamage), _r => GameEvent.enemyDamageEvent.RemoveListener(new Action<Sweepshot.Actors.EnemyBase, float, bool, bool>(_r.OnDamage)), () => GameEvent.enemyDamageEvent.Invoke(null!, 2f, false, true)),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RemovingOneListenerLeavesTheOthersOnEveryEventShape(int _arguments)
    {
        var (add, remove, raise) = EventWithArguments(_arguments);
        var first = new Recorder("a", m_calls);
        var second = new Recorder("b", m_calls);
        add(first);
        add(second);
        remove(first);
        raise();
        remove(second);
        raise();
        Assert.Equal(new[] { "b" }, m_calls.Select(_c => _c.Split(':')[0]));
    }

    [Fact]
    public void RaisingWithoutListenersDoesNothing()
    {
        // A listener that came and went, and one on a neighbouring event: these raises reach neither.
        var gone = new Recorder("gone", m_calls);
        var neighbour = new Recorder("neighbour", m_calls);
        GameEvent.updateMedalEvent.AddListener(gone.OnMedal);
        GameEvent.updateMedalEvent.RemoveListener(gone.OnMedal);
        GameEvent.updateCoinEvent.AddListener(neighbour.OnMedal);
        Exception? failure;
        try
        {
            failure = Record.Exception(() =>
            {
                GameEvent.gameBootEvent.Invoke();
                GameEvent.enemyDeadEvent.Invoke(null!, true, false);
                GameEvent.changeStageColorCollect.Invoke(2);
                GameEvent.updateMedalEvent.Invoke(5);
            });
            GameEvent.updateCoinEvent.Invoke(9);
        }
        finally
        {
            GameEvent.updateCoinEvent.RemoveListener(neighbour.OnMedal);
        }
        Assert.Null(failure);
        Assert.Equal(new[] { "neighbour:9" }, m_calls);
    }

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

    [Fact]
    public void AListenerThatLeavesDuringARaiseDoesNotCostTheOthersTheirCall()
    {
        var leaver = new Leaver(m_calls);
        var stayer = new Recorder("stay", m_calls);
        GameEvent.updateMedalEvent.AddListener(leaver.OnMedal);
        GameEvent.updateMedalEvent.AddListener(stayer.OnMedal);
        try
        {
            GameEvent.updateMedalEvent.Invoke(1);
            GameEvent.updateMedalEvent.Invoke(2);
        }
        finally
        {
            GameEvent.updateMedalEvent.RemoveListener(stayer.OnMedal);
        }
        Assert.Equal(new[] { "leave:1", "stay:1", "stay:2" }, m_calls);
    }

    [Fact]
    public void RaisingAllocatesNothing()
    {
        var listener = new Counter();
        GameEvent.enemyDamageEvent.AddListener(listener.OnDamage);
        try
        {
            GameEvent.enemyDamageEvent.Invoke(null!, 1f, false, false);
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
        Assert.Equal(1001, listener.Count);
    }

    private sealed class Recorder(string _name, List<string> _calls)
    {
        public void OnBoot() => _calls.Add(_name);

        public void OnDead(Sweepshot.Actors.EnemyBase _enemy, bool _boss, bool _critical) => _calls.Add($"{_name}:{_boss}");

        public void OnDamage(Sweepshot.Actors.EnemyBase _enemy, float _damage, bool _boss, bool _critical) => _calls.Add($"{_name}:{_damage}");

        public void OnShootEnd(int _hit, int _miss) => _calls.Add($"{_name}:{_hit}/{_miss}");

        public void OnMedal(int _delta) => _calls.Add($"{_name}:{_delta}");
    }

    private sealed class Leaver(List<string> _calls)
    {
        public void OnMedal(int _delta)
        {
            _calls.Add($"leave:{_delta}");
            GameEvent.updateMedalEvent.RemoveListener(OnMedal);
        }
    }

    private sealed class Counter
    {
        public int Count { get; private set; }

        public void OnDamage(Sweepshot.Actors.EnemyBase _enemy, float _damage, bool _boss, bool _critical) => Count++;
    }

    public sealed class ScoreListener : Component
    {
        public List<int> Received { get; } = new();

        protected override void Awake() => GameEvent.updateScoreEvent.AddListener(OnUpdateScore);

        protected override void OnDestroy() => GameEvent.updateScoreEvent.RemoveListener(OnUpdateScore);

        private void OnUpdateScore(int _points) => Received.Add(_points);
    }
}
