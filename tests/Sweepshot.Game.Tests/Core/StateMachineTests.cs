using Sweepshot.Core.StateMachines;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Core;

public sealed class StateMachineTests
{
    private readonly HeadlessHost m_host = new();
    private readonly Owner m_owner;

    public StateMachineTests()
    {
        // Frames of 0.2 s must not be capped.
        m_host.World.Time.MaximumDeltaTime = 1f;
        m_owner = new Zq.Engine.Core.GameObject("owner").AddComponent<Owner>();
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

        public static readonly int STATE_IDLE_ID = (int)State.Idle;
        public static readonly int STATE_MOVE_ID = (int)State.Move;
        public static readonly int STATE_ATTACK_ID = (int)State.Attack;

        public readonly List<string> Log = new();

        /// <summary>When set, entering Move immediately asks for Attack with this delay.</summary>
        public float? ChainAttackDelay;

        public StateMachine<Owner>? Machine => m_stateMachine;

        public State<Owner> StateAt(int _id) => m_stateList[_id];

        public void Build()
        {
            m_stateMachine = new StateMachine<Owner>();
            m_stateList.Add(new Recorder(this, "Idle"));
            m_stateList.Add(new Recorder(this, "Move"));
            m_stateList.Add(new Recorder(this, "Attack"));
        }

        private sealed class Recorder : State<Owner>
        {
            private readonly string m_name;

            public Recorder(Owner _owner, string _name)
                : base(_owner)
            {
                m_name = _name;
            }

            public override void Enter()
            {
                m_owner.Log.Add(m_name + ".Enter");
                if (m_name == "Move" && m_owner.ChainAttackDelay is { } delay)
                {
                    m_owner.ChangeState(STATE_ATTACK_ID, delay, false);
                }
            }

            public override void Execute() => m_owner.Log.Add(m_name + ".Execute");

            public override void Exit() => m_owner.Log.Add(m_name + ".Exit");
        }
    }

    private List<string> Frame(float _delta = 0.2f)
    {
        m_owner.Log.Clear();
        m_host.StepFrame(_delta);
        return [.. m_owner.Log];
    }

    private List<string> Call(Action _action)
    {
        m_owner.Log.Clear();
        _action();
        return [.. m_owner.Log];
    }

    [Fact]
    public void DelayedEntryWaitsUntilTheElapsedTimeReachesTheDelay()
    {
        m_owner.Build();
        m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, false);
        Assert.Equal(["Idle.Exit"], Call(() => m_owner.ChangeState(Owner.STATE_MOVE_ID, 0.5f, false)));
        Assert.True(m_owner.IsCurrentState(Owner.STATE_MOVE_ID));
        Assert.Empty(Frame());
        Assert.Empty(Frame());
        Assert.Equal(["Move.Enter", "Move.Execute"], Frame());
        Assert.Equal(["Move.Execute"], Frame());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(-0.5f)]
    public void NoDelayEntersAtOnceAndExecutesFromTheNextUpdate(float delay)
    {
        m_owner.Build();
        Assert.Equal(["Idle.Enter"], Call(() => m_owner.ChangeState(Owner.STATE_IDLE_ID, delay, false)));
        Assert.Equal(["Idle.Execute"], Frame());
    }

    [Fact]
    public void ChangingToTheCurrentStateNeedsForce()
    {
        m_owner.Build();
        m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, false);
        Assert.Empty(Call(() => m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, false)));
        Assert.True(m_owner.IsPrevStateNull());
        Assert.Equal(["Idle.Exit", "Idle.Enter"], Call(() => m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, true)));
        Assert.True(m_owner.IsPrevState(Owner.STATE_IDLE_ID));
        Assert.Same(m_owner.StateAt(Owner.STATE_IDLE_ID), m_owner.Machine!.PrevState);
    }

    [Fact]
    public void ChangingToAPendingStateWithoutForceKeepsItsDelay()
    {
        m_owner.Build();
        m_owner.ChangeState(Owner.STATE_MOVE_ID, 0.5f, false);
        Frame();
        Frame();
        Assert.Empty(Call(() => m_owner.ChangeState(Owner.STATE_MOVE_ID, 5f, false)));
        Assert.Equal(["Move.Enter", "Move.Execute"], Frame());
    }

    [Fact]
    public void FirstChangeExitsNothingAndLeavesNoPreviousState()
    {
        m_owner.Build();
        Assert.True(m_owner.IsPrevStateNull());
        Assert.Equal(["Idle.Enter"], Call(() => m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, false)));
        Assert.True(m_owner.IsPrevStateNull());
        Assert.Null(m_owner.Machine!.PrevState);
        m_owner.ChangeState(Owner.STATE_MOVE_ID, -1f, false);
        Assert.False(m_owner.IsPrevStateNull());
        Assert.True(m_owner.IsPrevState(Owner.STATE_IDLE_ID));
        Assert.False(m_owner.IsPrevState(Owner.STATE_MOVE_ID));
    }

    [Fact]
    public void ReplacingAPendingEntryExitsTheStateThatNeverEntered()
    {
        m_owner.Build();
        m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, false);
        m_owner.ChangeState(Owner.STATE_MOVE_ID, 1f, false);
        Frame();
        Assert.Equal(["Move.Exit"], Call(() => m_owner.ChangeState(Owner.STATE_ATTACK_ID, 0.3f, false)));
        Assert.True(m_owner.IsPrevState(Owner.STATE_MOVE_ID));
        Assert.Empty(Frame());
        Assert.Equal(["Attack.Enter", "Attack.Execute"], Frame());
    }

    [Fact]
    public void ADelayedChangeMadeInsideEnterKeepsItsDelay()
    {
        m_owner.Build();
        m_owner.ChainAttackDelay = 0.3f;
        m_owner.ChangeState(Owner.STATE_MOVE_ID, 0.1f, false);
        Assert.Equal(["Move.Enter", "Move.Exit"], Frame());
        Assert.True(m_owner.IsCurrentState(Owner.STATE_ATTACK_ID));
        Assert.Empty(Frame());
        Assert.Equal(["Attack.Enter", "Attack.Execute"], Frame());
    }

    [Fact]
    public void WithoutAMachineEverythingIsInert()
    {
        Assert.Empty(Call(() => m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, true)));
        Assert.False(m_owner.IsCurrentState(Owner.STATE_IDLE_ID));
        Assert.False(m_owner.IsPrevState(Owner.STATE_IDLE_ID));
        Assert.False(m_owner.IsPrevStateNull());
        Assert.Empty(Frame());
    }

    [Fact]
    public void AnUnknownIdChangesNothing()
    {
        m_owner.Build();
        m_owner.ChangeState(Owner.STATE_IDLE_ID, -1f, false);
        Assert.Empty(Call(() => m_owner.ChangeState(7, -1f, true)));
        Assert.True(m_owner.IsCurrentState(Owner.STATE_IDLE_ID));
        Assert.False(m_owner.IsCurrentState(7));
    }

    private sealed class Plain : StateObjectBase<Plain, Owner.State>
    {
        public readonly List<string> Log = new();

        public Plain()
        {
            AddState(new Step(this));
        }

        private sealed class Step : State<Plain>
        {
            public Step(Plain _owner)
                : base(_owner)
            {
            }

            public override void Enter() => m_owner.Log.Add("Enter");

            public override void Exit() => m_owner.Log.Add("Exit");
        }
    }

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
