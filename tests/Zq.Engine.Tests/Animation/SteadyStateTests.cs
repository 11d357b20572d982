/*
 * Checks that running animators allocates no managed memory once they have warmed up. Forty
 * figures share one controller, and a Driver on each flips the bool, sets the trigger and reads
 * the state, so blends, events and behaviours keep happening while memory is measured. The host
 * first runs warm-up frames, then the allocation counter is read before and after a second run.
 */
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Animation;

public sealed class SteadyStateTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Driver : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// Hashed once, so that Update passes ready-made ids and does no string work of its own in
        /// the measured frames.
        /// </summary>
        private static readonly int Move = Animator.StringToHash("OnMove");
        private static readonly int Shoot = Animator.StringToHash("OnShoot");

        public int Events { get; private set; }

        public void OnAnimationEvent(string name) => Events++;

        protected override void Update()
        {
            var animator = GetComponent<Animator>()!;
            var frame = Time.FrameCount;
            // Integer division makes the value change every 40 frames: true for 0 to 39, false for
            // 40 to 79, then true again.
            animator.SetBool(Move, frame / 40 % 2 == 0);
            if (frame % 50 == 0)
            {
                animator.SetTrigger(Shoot);
            }
            // The result is dropped; the call is here so that a state query is part of the
            // measured work.
            _ = animator.GetCurrentStateInfo(0).IsName("Base Layer.walk");
        }
    }

    private sealed class Counter : StateMachineBehaviour
    {
        public int Calls;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls++;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls++;
    }

    [Fact]
    public void AnimatorsAllocateNothingOnceWarm()
    {
        var controller = new AnimatorController("Walker");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        controller.AddParameter("OnShoot", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var swing = new Vector3Curve().Key(0f, -30f, 0f, 0f).Key(0.5f, 30f, 0f, 0f).Key(1f, -30f, 0f, 0f);
        var idle = layer.AddState("idle", new AnimationClip("idle", 2f, true)
            .SetCurve("Arm", AnimatedProperty.LocalRotation, Vector3Curve.Constant(new System.Numerics.Vector3(5f, 0f, 0f))));
        var walk = layer.AddState("walk", new AnimationClip("walk", 1f, true)
            .SetCurve("Arm", AnimatedProperty.LocalRotation, swing)
            .SetCurve("Leg", AnimatedProperty.LocalRotation, swing)
            .AddEvent(0.25f, "Step").AddEvent(0.75f, "Step"));
        var shoot = layer.AddState("shoot", new AnimationClip("shoot", 0.4f, false).AddEvent(0.5f, "Fire")).AddBehaviour<Counter>();
        idle.AddTransition(walk).If("OnMove").WithDuration(0.2f);
        walk.AddTransition(idle).IfNot("OnMove").WithDuration(0.2f);
        idle.AddTransition(shoot).If("OnShoot");
        walk.AddTransition(shoot).If("OnShoot").WithDuration(0.1f);
        shoot.AddTransition(idle).WithExitTime(1f).WithDuration(0.1f);

        var drivers = new List<Driver>();
        for (var i = 0; i < 40; i++)
        {
            var root = new GameObject("Figure");
            foreach (var name in new[] { "Arm", "Leg" })
            {
                new GameObject(name).Transform.SetParent(root.Transform);
            }
            root.AddComponent<Animator>().Controller = controller;
            drivers.Add(root.AddComponent<Driver>());
        }
        // The warm-up covers two full 80-frame cycles of OnMove and several triggers, so first-use
        // allocations on those paths fall before the measurement.
        _host.Run(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the figures really animated, as idle ones would also allocate nothing. The
        // count includes the warm-up and needs more than ten events per figure on average.
        Assert.True(drivers.Sum(d => d.Events) > 400);
    }
}
