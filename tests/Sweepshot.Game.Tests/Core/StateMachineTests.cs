/*
 * Checks state changes, delayed entry and previous-state tracking for a component owner and for a
 * plain object owner. States append their callbacks to the owner's log; Call captures what an
 * action causes at once, and Frame what one engine update causes. Most tests call Build first,
 * because the owner starts without a machine, and the inert case depends on that. Delays are
 * counted in frames of 0.2 s, so the expected frame of entry follows from simple sums.
 */
using Sweepshot.Core.StateMachines;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Core;

public sealed class StateMachineTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the owner
    /// object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    public StateMachineTests()
    {
        // Frames of 0.2 s must not be capped.
        _host.World.Time.MaximumDeltaTime = 1f;
        _owner = new Zq.Engine.Core.GameObject("owner").AddComponent<Owner>();
    }

    /// <summary>An owner with three states that write every callback to a shared log.</summary>
    private sealed class Owner : StateBehaviourObjectBase<Owner, Owner.State>
    {
        public enum State
        {
            Idle,
            Move,
            Attack,
        }

        /// <summary>
        /// The ids double as positions in m_stateList, so they must match the order in which Build
        /// adds the states.
        /// </summary>
        public static readonly int StateIdleId = (int)State.Idle;
        public static readonly int StateMoveId = (int)State.Move;
        public static readonly int StateAttackId = (int)State.Attack;

        public readonly List<string> Log = new();

        /// <summary>When set, entering Move immediately asks for Attack with this delay.</summary>
        public float? ChainAttackDelay;

        public StateMachine<Owner>? Machine => m_stateMachine;

        public State<Owner> StateAt(int id) => m_stateList[id];

        /// <summary>
        /// Kept apart from construction so that a test can use an owner that has no machine at all.
        /// </summary>
        public void Build()
        {
            m_stateMachine = new StateMachine<Owner>();
            m_stateList.Add(new Recorder(this, "Idle"));
            m_stateList.Add(new Recorder(this, "Move"));
            m_stateList.Add(new Recorder(this, "Attack"));
        }

        private sealed class Recorder : State<Owner>
        {
            private readonly string _name;

            public Recorder(Owner owner, string name)
                : base(owner)
            {
                _name = name;
            }

            public override void Enter()
            {
                m_owner.Log.Add(_name + ".Enter");
                // The pattern is false while the delay is null, so Move chains to Attack only in
                // the test that sets it.
                if (_name == "Move" && m_owner.ChainAttackDelay is { } delay)
                {
                    m_owner.ChangeState(StateAttackId, delay, false);
                }
            }

            public override void Execute() => m_owner.Log.Add(_name + ".Execute");

            public override void Exit() => m_owner.Log.Add(_name + ".Exit");
        }
    }

    /// <summary>
    /// Returns a copy, because the next call clears the same log and would otherwise empty a result
    /// already handed out.
    /// </summary>
    private List<string> Frame(float delta = 0.2f)
    {
        _owner.Log.Clear();
        _host.StepFrame(delta);
        return [.. _owner.Log];
    }

    private List<string> Call(Action action)
    {
        _owner.Log.Clear();
        action();
        return [.. _owner.Log];
    }

    /// <summary>
    /// With a delay of 0.5 s the elapsed time runs 0.2, 0.4, 0.6, so entry comes in the third
    /// frame, together with the first Execute. The old state exits at once, and Move already counts
    /// as current while it waits.
    /// </summary>
    [Fact]
    public void DelayedEntryWaitsUntilTheElapsedTimeReachesTheDelay()
    {
        _owner.Build();
        _owner.ChangeState(Owner.StateIdleId, -1f, false);
        Assert.Equal(["Idle.Exit"], Call(() => _owner.ChangeState(Owner.StateMoveId, 0.5f, false)));
        Assert.True(_owner.IsCurrentState(Owner.StateMoveId));
        Assert.Empty(Frame());
        Assert.Empty(Frame());
        Assert.Equal(["Move.Enter", "Move.Execute"], Frame());
        Assert.Equal(["Move.Execute"], Frame());
    }

    /// <summary>
    /// Zero and any of these negative delays mean immediate entry inside ChangeState itself;
    /// Execute waits for the next update.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(-0.5f)]
    public void NoDelayEntersAtOnceAndExecutesFromTheNextUpdate(float delay)
    {
        _owner.Build();
        Assert.Equal(["Idle.Enter"], Call(() => _owner.ChangeState(Owner.StateIdleId, delay, false)));
        Assert.Equal(["Idle.Execute"], Frame());
    }

    [Fact]
    public void ChangingToTheCurrentStateNeedsForce()
    {
        _owner.Build();
        _owner.ChangeState(Owner.StateIdleId, -1f, false);
        Assert.Empty(Call(() => _owner.ChangeState(Owner.StateIdleId, -1f, false)));
        // The ignored change must not have recorded Idle as its own predecessor.
        Assert.True(_owner.IsPrevStateNull());
        Assert.Equal(["Idle.Exit", "Idle.Enter"], Call(() => _owner.ChangeState(Owner.StateIdleId, -1f, true)));
        // A forced re-entry does count as a change, so Idle is now both the current and the
        // previous state.
        Assert.True(_owner.IsPrevState(Owner.StateIdleId));
        Assert.Same(_owner.StateAt(Owner.StateIdleId), _owner.Machine!.PrevState);
    }

    /// <summary>
    /// Two frames bring the wait to 0.4 s. The repeated request is dropped along with its delay of
    /// 5 s, so the third frame still passes 0.5 s and enters.
    /// </summary>
    [Fact]
    public void ChangingToAPendingStateWithoutForceKeepsItsDelay()
    {
        _owner.Build();
        _owner.ChangeState(Owner.StateMoveId, 0.5f, false);
        Frame();
        Frame();
        Assert.Empty(Call(() => _owner.ChangeState(Owner.StateMoveId, 5f, false)));
        Assert.Equal(["Move.Enter", "Move.Execute"], Frame());
    }

    [Fact]
    public void FirstChangeExitsNothingAndLeavesNoPreviousState()
    {
        _owner.Build();
        Assert.True(_owner.IsPrevStateNull());
        Assert.Equal(["Idle.Enter"], Call(() => _owner.ChangeState(Owner.StateIdleId, -1f, false)));
        Assert.True(_owner.IsPrevStateNull());
        Assert.Null(_owner.Machine!.PrevState);
        _owner.ChangeState(Owner.StateMoveId, -1f, false);
        Assert.False(_owner.IsPrevStateNull());
        Assert.True(_owner.IsPrevState(Owner.StateIdleId));
        Assert.False(_owner.IsPrevState(Owner.StateMoveId));
    }

    /// <summary>
    /// Move is replaced after 0.2 s of its 1 s wait. It gets Exit without ever having had Enter, so
    /// an Exit must not assume that Enter ran, and it still becomes the previous state. Attack's
    /// own wait then starts from zero: 0.2 s is short of 0.3 s, 0.4 s is enough.
    /// </summary>
    [Fact]
    public void ReplacingAPendingEntryExitsTheStateThatNeverEntered()
    {
        _owner.Build();
        _owner.ChangeState(Owner.StateIdleId, -1f, false);
        _owner.ChangeState(Owner.StateMoveId, 1f, false);
        Frame();
        Assert.Equal(["Move.Exit"], Call(() => _owner.ChangeState(Owner.StateAttackId, 0.3f, false)));
        Assert.True(_owner.IsPrevState(Owner.StateMoveId));
        Assert.Empty(Frame());
        Assert.Equal(["Attack.Enter", "Attack.Execute"], Frame());
    }

    /// <summary>
    /// Move enters in the first frame and asks for Attack from within Enter, so Move exits without
    /// executing. The 0.2 s of that frame must not count towards the new delay; otherwise Attack
    /// would enter one frame sooner, at 0.4 s.
    /// </summary>
    [Fact]
    public void ADelayedChangeMadeInsideEnterKeepsItsDelay()
    {
        _owner.Build();
        _owner.ChainAttackDelay = 0.3f;
        _owner.ChangeState(Owner.StateMoveId, 0.1f, false);
        Assert.Equal(["Move.Enter", "Move.Exit"], Frame());
        Assert.True(_owner.IsCurrentState(Owner.StateAttackId));
        Assert.Empty(Frame());
        Assert.Equal(["Attack.Enter", "Attack.Execute"], Frame());
    }

    [Fact]
    public void WithoutAMachineEverythingIsInert()
    {
        Assert.Empty(Call(() => _owner.ChangeState(Owner.StateIdleId, -1f, true)));
        Assert.False(_owner.IsCurrentState(Owner.StateIdleId));
        Assert.False(_owner.IsPrevState(Owner.StateIdleId));
        // Without a machine this answers false as well, so a false result does not prove that a
        // previous state exists.
        Assert.False(_owner.IsPrevStateNull());
        Assert.Empty(Frame());
    }

    /// <summary>
    /// The list holds ids 0 to 2. Id 7 is refused even with force, and the current state gets no
    /// Exit.
    /// </summary>
    [Fact]
    public void AnUnknownIdChangesNothing()
    {
        _owner.Build();
        _owner.ChangeState(Owner.StateIdleId, -1f, false);
        Assert.Empty(Call(() => _owner.ChangeState(7, -1f, true)));
        Assert.True(_owner.IsCurrentState(Owner.StateIdleId));
        Assert.False(_owner.IsCurrentState(7));
    }

    /// <summary>
    /// An owner that is no component and needs no engine. Its constructor adds one state, which
    /// therefore has id 0.
    /// </summary>
    private sealed class Plain : StateObjectBase<Plain, Owner.State>
    {
        public readonly List<string> Log = new();

        public Plain()
        {
            AddState(new Step(this));
        }

        private sealed class Step : State<Plain>
        {
            public Step(Plain owner)
                : base(owner)
            {
            }

            public override void Enter() => m_owner.Log.Add("Enter");

            public override void Exit() => m_owner.Log.Add("Exit");
        }
    }

    /// <summary>
    /// This form of ChangeState has no force argument, and asking for the current state exits and
    /// enters it again, where the component owner would ignore the request.
    /// </summary>
    [Fact]
    public void PlainOwnersAlwaysReEnter()
    {
        var plain = new Plain();
        plain.ChangeState(0, -1f);
        plain.ChangeState(0, -1f);
        Assert.Equal(["Enter", "Exit", "Enter"], plain.Log);
        Assert.True(plain.IsCurrentState(0));
        Assert.NotNull(plain.CurrentState);
    }
}
