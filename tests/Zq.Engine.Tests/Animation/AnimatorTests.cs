/*
 * Tests the animation state machine by building small controllers in code, advancing an Animator
 * by known amounts of time and reading back state info, transforms, behaviour calls and event
 * names. Most tests take a switched-off animator from Make and drive it with Step or Evaluate, so
 * the time that passes is exact; a few enable it and let the headless host run the frames.
 * Controller builds the idle, walk and shoot graph that many tests share, and Single wraps one
 * clip in a one-state graph. The list in Counting is static and outlives a test, so the
 * constructor must empty it before the test body runs.
 */
using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;

namespace Zq.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// One frame at 60 per second. Frame counts in the tests are chosen from it: 15 steps are 0.25
    /// s, enough to get past the 0.2 s blend from idle to walk.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no two cases share a host. Tests with
    /// enabled animators advance them through it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>Counts enter, update and exit calls per state, across every animator.</summary>
    private sealed class Counting : StateMachineBehaviour
    {
        /// <summary>
        /// Static because AddBehaviour receives just the type, which leaves a test no instance to
        /// read from. Entries stay in call order, and the tests compare that order exactly.
        /// </summary>
        public static List<string> Calls { get; } = new();

        /// <summary>
        /// Enter and exit are the two callbacks recorded here, so stepping many frames inside one
        /// state adds nothing to the list.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            Calls.Add("enter " + Name(stateInfo));

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            Calls.Add("exit " + Name(stateInfo));

        /// <summary>
        /// The info is asked about known names one after another. A state outside the three becomes
        /// "?", which makes an unexpected call show up in the list comparison instead of vanishing.
        /// </summary>
        private static string Name(AnimatorStateInfo info) =>
            info.IsName("idle") ? "idle" : info.IsName("shoot") ? "shoot" : info.IsName("walk") ? "walk" : "?";
    }

    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = new();

        public Action<string>? OnEvent { get; set; }

        public void OnAnimationEvent(string name)
        {
            // The name is logged before the callback runs, so an event whose callback throws is
            // still in the list. The test with throwing handlers depends on this order.
            Names.Add(name);
            OnEvent?.Invoke(name);
        }
    }

    /// <summary>
    /// xUnit runs the tests of one class one after another, so emptying the shared list here is
    /// enough to keep calls from an earlier test out of the next one.
    /// </summary>
    public AnimatorTests() => Counting.Calls.Clear();

    [Fact]
    public void TriggerIsConsumedByTheTransitionItFires()
    {
        var animator = Make(Controller());
        animator.SetTrigger("OnShoot");
        // A pending trigger reads as true through GetBool; the same read after the step shows that
        // the transition used it up.
        Assert.True(animator.GetBool("OnShoot"));
        Step(animator);
        // The transition from idle to shoot has no duration set, so a single step is enough to
        // make shoot the current state. The name is given here with its layer in front.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.shoot"));
        Assert.False(animator.GetBool("OnShoot"));
    }

    [Fact]
    public void TriggerWithNoTransitionToFireWaitsUntilOneCanOrItIsReset()
    {
        var animator = Make(Controller());
        // Walk has no transition that listens to OnShoot, so a trigger set there has nothing to
        // fire and must stay pending.
        animator.SetBool("OnMove", true);
        Step(animator, 15);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("walk"));
        animator.SetTrigger("OnShoot");
        Step(animator, 10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("walk"));
        Assert.True(animator.GetBool("OnShoot"));
        // Without this reset the trigger would still be pending on the return to idle, where the
        // transition to shoot could take it, and the last assertion could not count on idle.
        animator.ResetTrigger("OnShoot");
        animator.SetBool("OnMove", false);
        Step(animator, 10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void BoolDrivesTransitionsBothWays()
    {
        var animator = Make(Controller());
        animator.SetBool("OnMove", true);
        Step(animator);
        // The first step starts the blend, and walk is the next state while it lasts. Twelve more
        // frames cover its 0.2 s, after which walk is the current state.
        Assert.True(animator.IsInTransition(0));
        Step(animator, 12);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("walk"));
        Assert.True(animator.GetBool("OnMove"));
        // A bool is not used up by the transition it fires. Half a second later OnMove is still
        // true, so the transition back to idle must not have fired.
        Step(animator, 30);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("walk"));
        // The way back has no duration set, so one step completes it, unlike the way in.
        animator.SetBool("OnMove", false);
        Step(animator);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
    }

    /// <summary>
    /// The columns are mode, threshold, parameter value and whether the transition fires. The value
    /// stands on the left: Greater with threshold 3 and value 4 asks whether 4 &gt; 3. Greater and
    /// Less are strict, so 3 against 3 fires neither.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 3, 3, true)]
    [InlineData(AnimatorConditionMode.Equals, 3, 2, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3, 2, true)]
    [InlineData(AnimatorConditionMode.Greater, 3, 4, true)]
    [InlineData(AnimatorConditionMode.Greater, 3, 3, false)]
    [InlineData(AnimatorConditionMode.Less, 3, 2, true)]
    [InlineData(AnimatorConditionMode.Less, 3, 3, false)]
    public void IntegerConditions(AnimatorConditionMode mode, int threshold, int value, bool fires)
    {
        var controller = new AnimatorController("Int");
        controller.AddParameter("Level", AnimatorParameterType.Int);
        var layer = controller.AddLayer();
        // The order matters, since the layer starts in the state added first. Neither state has a
        // clip, which shows that conditions work without one.
        var a = layer.AddState("a");
        var b = layer.AddState("b");
        a.AddTransition(b).When(mode, "Level", threshold);
        var animator = Make(controller);
        animator.SetInteger("Level", value);
        Assert.Equal(value, animator.GetInteger("Level"));
        Step(animator);
        Assert.Equal(fires, animator.GetCurrentStateInfo(0).IsName("b"));
    }

    [Fact]
    public void ExitTimeTransitionWaitsForTheSourceToPlayThatFar()
    {
        var animator = Make(Controller());
        animator.SetTrigger("OnShoot");
        // This step enters shoot. With the 28 that follow, at most 29/60 = 0.483 s of the 0.5 s
        // clip has played, so the exit point is not reached; three more frames carry it past the
        // end.
        Step(animator);
        // shoot lasts 0.5 s and returns to idle at its end.
        Step(animator, 28);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("shoot"));
        Step(animator, 3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void ExitTimeBelowOneOnALoopIsEligibleInEachLoopFromThatPoint()
    {
        var controller = new AnimatorController("Loop exit");
        controller.AddParameter("Go", AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        var loop = layer.AddState("loop", new AnimationClip("loop", 1f, loop: true));
        var after = layer.AddState("after");
        loop.AddTransition(after).If("Go").WithExitTime(0.75f);
        var animator = Make(controller);
        // The first loop passes its 0.75 point while Go is still false, so that chance is lost.
        // The time then goes to 1.5, where the second loop has not reached 1.75, and on to 1.8,
        // which passes it and lets the transition fire.
        animator.Evaluate(1.2f);
        animator.SetBool("Go", true);
        animator.Evaluate(0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("loop"));
        animator.Evaluate(0.3f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("after"));
    }

    [Fact]
    public void EnterAndExitBehavioursAreCalledOnceAcrossABlend()
    {
        var animator = Make(Controller());
        // A step of zero length is enough to enter the starting state and call its behaviour.
        animator.Evaluate(0f);
        Assert.Equal(["enter idle"], Counting.Calls);
        animator.SetBool("OnMove", true);
        // A blend enters the new state when it starts and exits the old one when it ends, so
        // "enter walk" comes well before "exit idle".
        Step(animator);
        Assert.Equal(["enter idle", "enter walk"], Counting.Calls);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextStateInfo(0).IsName("walk"));
        Step(animator, 20);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(["enter idle", "enter walk", "exit idle"], Counting.Calls);
        // Play cuts without a blend, so the exit of the old state precedes the enter of the new
        // one. The calls are made before Play returns, as no step follows before the list is
        // checked.
        animator.Play("Base Layer.shoot", 0, 0f);
        Assert.Equal(["enter idle", "enter walk", "exit idle", "exit walk", "enter shoot"], Counting.Calls);
    }

    [Fact]
    public void EachAnimatorHasItsOwnBehavioursAndParameters()
    {
        // Both animators use the same controller object. The graph is shared, while parameter
        // values, current state and behaviour instances must belong to the single animator.
        var controller = Controller();
        var first = Make(controller);
        var second = Make(controller);
        first.SetBool("OnMove", true);
        Step(first, 15);
        Step(second, 15);
        Assert.True(first.GetCurrentStateInfo(0).IsName("walk"));
        Assert.True(second.GetCurrentStateInfo(0).IsName("idle"));
        Assert.NotSame(first.GetBehaviour<Counting>(), second.GetBehaviour<Counting>());
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    [InlineData(0.25f)]
    [InlineData(0.7f)]
    public void EventsFireExactlyOncePerLoopWhateverTheFrameLength(float delta)
    {
        // Event times are fractions of the clip. With a length of 1 s, fractions, seconds and
        // loops played are the same number, which keeps the expected counts easy to work out.
        var clip = new AnimationClip("walk", 1f, loop: true).AddEvent(0f, "Start").AddEvent(0.25f, "StepL").AddEvent(0.75f, "StepR");
        var animator = Make(Single(clip));
        var log = animator.GameObject.AddComponent<EventLog>();
        var elapsed = 0f;
        // The small slack lets a last frame that lands on 10 run despite rounding. With 0.25 there
        // are 40 frames ending at 10, and the "Start" of the loop beginning there is not yet due;
        // with 0.7 there are 14 frames ending at 9.8.
        while (elapsed + delta <= 10.0001f)
        {
            animator.Evaluate(delta);
            elapsed += delta;
        }
        var loops = animator.GetCurrentStateInfo(0).NormalizedTime;
        Assert.Equal(elapsed, loops, 1e-3f);
        Assert.Equal(Expected(loops, 0f), log.Names.Count(n => n == "Start"));
        Assert.Equal(Expected(loops, 0.25f), log.Names.Count(n => n == "StepL"));
        Assert.Equal(Expected(loops, 0.75f), log.Names.Count(n => n == "StepR"));
        // Guards the test itself: if hardly any time had been played, expected and actual counts
        // could agree at zero and prove nothing.
        Assert.True(Expected(loops, 0.75f) >= 9);

        // An event at t fires in every loop k whose moment k + t has been passed.
        static int Expected(float played, float at) => Enumerable.Range(0, 100).Count(k => k + at < played);
    }

    [Fact]
    public void AFrameThatPassesSeveralLoopsFiresTheEventForEach()
    {
        // The event lies at half of 0.05 s, which is 0.025 s into a loop. One frame of 0.1 s spans
        // two loops and passes it at 0.025 s and 0.075 s, hence two calls a frame.
        var clip = new AnimationClip("blink", 0.05f, loop: true).AddEvent(0.5f, "Blink");
        var animator = Make(Single(clip));
        var log = animator.GameObject.AddComponent<EventLog>();
        animator.Evaluate(0.1f);
        Assert.Equal(2, log.Names.Count);
        animator.Evaluate(0.1f);
        Assert.Equal(4, log.Names.Count);
    }

    [Fact]
    public void EventsOfAHeldClipFireOnceAndItsEndEventFiresWhenPassed()
    {
        var clip = new AnimationClip("boom", 1f, loop: false).AddEvent(0.5f, "Explode").AddEvent(1f, "Done");
        var animator = Make(Single(clip));
        var log = animator.GameObject.AddComponent<EventLog>();
        // The time goes to 0.9, then 1.1, then 6.1. "Done" sits on the very end of the clip and
        // must fire as the time passes 1, and the long last frame must not repeat either event.
        animator.Evaluate(0.9f);
        Assert.Equal(["Explode"], log.Names);
        animator.Evaluate(0.2f);
        animator.Evaluate(5f);
        Assert.Equal(["Explode", "Done"], log.Names);
    }

    [Fact]
    public void PlayAtANormalisedTimeStartsThereAndPosesThere()
    {
        var animator = Make(Controller());
        var arm = animator.Transform.Find("Body/Arm L")!;
        // Walk leaves for idle when OnMove is false, so the bool has to be true before the
        // Evaluate below or the pose checked would not be that of walk.
        animator.SetBool("OnMove", true);
        animator.Play(Animator.StringToHash("Base Layer.walk"), 0, 0.5f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Base Layer.walk"));
        Assert.True(info.IsName("walk"));
        Assert.False(info.IsName("Base Layer.idle"));
        Assert.Equal(0.5f, info.NormalizedTime, 1e-5f);
        Assert.Equal(1f, info.Length);
        // Play sets the state and its time; this zero-length step writes the pose to the
        // transforms without moving the time on.
        animator.Evaluate(0f);
        // walk swings the arm from -40 to +40 degrees about x over its first half.
        Assert.Equal(40f, arm.LocalEulerAngles.X, 0.01f);
        // Playing the state that is already current, with no time given, leaves it where it is
        // instead of restarting it.
        animator.Play("walk");
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-5f);
    }

    [Fact]
    public void BlendMixesThePosesOfBothStates()
    {
        var animator = Make(Controller());
        var body = animator.Transform.Find("Body")!;
        animator.Evaluate(0f);
        Assert.Equal(1f, body.LocalPosition.Y, 1e-4f);
        animator.SetBool("OnMove", true);
        // Starts the blend with no time spent in it, so the next 0.1 s is exactly half of its 0.2
        // s. The body is then at 0.5 * 1 + 0.5 * 1.2 = 1.1.
        animator.Evaluate(0f);
        animator.Evaluate(0.1f);
        // Half-way through the 0.2 s blend from idle (body at 1) into walk (body at 1.2).
        Assert.Equal(1.1f, body.LocalPosition.Y, 1e-3f);
        animator.Evaluate(0.2f);
        Assert.Equal(1.2f, body.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void ChannelsAStateDoesNotDriveGoBackToTheBindPose()
    {
        var animator = Make(Controller());
        var arm = animator.Transform.Find("Body/Arm L")!;
        animator.SetBool("OnMove", true);
        animator.Play("walk", 0, 0.5f);
        animator.Evaluate(0f);
        Assert.Equal(40f, arm.LocalEulerAngles.X, 0.01f);
        // Cleared so that idle does not start a blend back into walk, which would turn the arm
        // again. The idle clip has no curve for the arm, so its rotation must return to the
        // identity it was built with.
        animator.SetBool("OnMove", false);
        animator.Play("idle", 0, 0f);
        animator.Evaluate(0f);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);
    }

    [Fact]
    public void UpperLayerBlendsOverTheBaseByItsWeight()
    {
        var controller = new AnimatorController("Layers");
        var baseLayer = controller.AddLayer();
        // The curve names just "Arm L" although that node sits under Body, so a nested node is
        // found by its own name.
        baseLayer.AddState("down", new AnimationClip("down", 1f, true)
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, Vector3Curve.Constant(Vector3.Zero))
            .SetCurve("Body", AnimatedProperty.LocalPosition, Vector3Curve.Constant(new Vector3(0f, 1f, 0f))));
        var upper = controller.AddLayer("Upper");
        // The starting weight for animators that use this controller; SetLayerWeight changes it
        // later on one animator. At 0.5 the arm lies half-way between 0 and 90 degrees, at 45. The
        // upper layer has no curve for Body, which therefore keeps the base position.
        upper.DefaultWeight = 0.5f;
        upper.AddState("raise", new AnimationClip("raise", 1f, true)
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, Vector3Curve.Constant(new Vector3(90f, 0f, 0f))));
        var animator = Make(controller);
        var arm = animator.Transform.Find("Body/Arm L")!;
        var body = animator.Transform.Find("Body")!;
        animator.Evaluate(0f);
        Assert.Equal(45f, arm.LocalEulerAngles.X, 0.05f);
        Assert.Equal(1f, body.LocalPosition.Y, 1e-5f);
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Upper.raise"));
        animator.SetLayerWeight(1, 1f);
        animator.Evaluate(0f);
        Assert.Equal(90f, arm.LocalEulerAngles.X, 0.05f);
        animator.SetLayerWeight(1, 0f);
        animator.Evaluate(0f);
        Assert.Equal(0f, arm.LocalEulerAngles.X, 0.05f);
    }

    [Fact]
    public void PlayFromAnEventTakesEffectWhenTheStepEnds()
    {
        var clip = new AnimationClip("boom", 1f, loop: false).AddEvent(0.5f, "Explode");
        var controller = Single(clip);
        controller.Layers[0].AddState("gone");
        var animator = Make(controller);
        var log = animator.GameObject.AddComponent<EventLog>();
        // Runs in the middle of Evaluate, while the animator is still working on "boom". The
        // requested state must survive the rest of that step and be current once Evaluate returns.
        log.OnEvent = _ => animator.Play("gone", 0, 0f);
        animator.Evaluate(0.6f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("gone"));
    }

    private sealed class Faulty : StateMachineBehaviour
    {
        /// <summary>
        /// Throws on enter, to check that a failing behaviour does not undo the state change.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("enter");
    }

    [Fact]
    public void AThrowingHandlerOrBehaviourStopsNeitherItsAnimatorNorTheOthers()
    {
        var clip = new AnimationClip("boom", 1f, loop: false).AddEvent(0.1f, "Explode").AddEvent(0.5f, "Done");
        var controller = Single(clip);
        controller.Layers[0].AddState("faulty").AddBehaviour<Faulty>();
        var faulty = Make(controller, enabled: true);
        var faultyLog = faulty.GameObject.AddComponent<EventLog>();
        faultyLog.OnEvent = name =>
        {
            if (name == "Explode")
            {
                throw new InvalidOperationException(name);
            }
        };
        var healthy = Make(Single(clip), enabled: true);
        var healthyLog = healthy.GameObject.AddComponent<EventLog>();

        // Forty frames are 0.67 s, which passes the events at 0.1 and 0.5. The faulty log must
        // still receive "Done" after its handler threw on "Explode".
        _host.Run(40);
        Assert.Equal(["Explode", "Done"], faultyLog.Names);
        Assert.Equal(["Explode", "Done"], healthyLog.Names);

        // The exception from the behaviour must not reach this call, and the state must count as
        // entered afterwards.
        faulty.Play("faulty", 0, 0f);
        _host.Run(2);
        Assert.True(faulty.GetCurrentStateInfo(0).IsName("faulty"));
    }

    [Fact]
    public void TimeScaleZeroStopsNormalAnimatorsButNotUnscaledOnes()
    {
        var controller = Controller();
        var normal = Make(controller, enabled: true);
        var unscaled = Make(controller, enabled: true);
        unscaled.UnscaledTime = true;
        // Scaled frame time becomes zero, so the normal animator stays at exactly 0. The unscaled
        // one still gets 30 frames of 1/60 s, half of its 1 s clip.
        Time.TimeScale = 0f;
        _host.Run(30);
        Assert.Equal(0f, normal.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.5f, unscaled.GetCurrentStateInfo(0).NormalizedTime, 1e-3f);
    }

    [Fact]
    public void UnknownIdsAndMissingNodesAreSkipped()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var clip = new AnimationClip("c", 1f, true).SetCurve("Tail", AnimatedProperty.LocalScale, Vector3Curve.Constant(Vector3.One * 2f));
            var animator = Make(Single(clip));
            // Unknown parameters can be written without an exception and read back as false and 0.
            // An unknown state name leaves the current state alone and is logged.
            animator.SetTrigger("Nothing");
            animator.SetInteger("Nothing", 3);
            Assert.False(animator.GetBool("Nothing"));
            Assert.Equal(0, animator.GetInteger("Nothing"));
            animator.Play("nowhere");
            animator.Evaluate(0.1f);
            Assert.True(animator.GetCurrentStateInfo(0).IsName("c"));
            Assert.Contains(sink.Entries, e => e.Message.Contains("no node \"Tail\""));
            Assert.Contains(sink.Entries, e => e.Message.Contains("has no state"));
        }
        finally
        {
            // The log is shared by the whole process, so the sink has to be removed even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ASpeedThatIsNotANumberHoldsThePoseInsteadOfLosingIt(float speed)
    {
        // A walk speed of 0 over 0 gives NaN.
        var clip = new AnimationClip("walk", 1f, loop: true).AddEvent(0.5f, "Step");
        var animator = Make(Single(clip));
        var log = animator.GameObject.AddComponent<EventLog>();
        // Six frames give 0.1, the six at the bad speed must add nothing, and the last 30 add 0.5,
        // making 0.6. If NaN ever entered the time it would stay, because a sum with NaN is NaN.
        Step(animator, 6);
        animator.Speed = speed;
        Step(animator, 6);
        animator.Speed = 1f;
        Step(animator, 30);
        var time = animator.GetCurrentStateInfo(0).NormalizedTime;
        Assert.True(float.IsFinite(time), $"normalised time {time}");
        Assert.Equal(0.6f, time, 0.01f);
        Assert.Equal(["Step"], log.Names);
    }

    [Fact]
    public void ControllerIsSealedOnceInUse()
    {
        var controller = Controller();
        // Several animators may run on one controller, so after use it refuses new states and
        // parameters instead of changing under them.
        Make(controller).Evaluate(0f);
        Assert.True(controller.IsSealed);
        Assert.Throws<InvalidOperationException>(() => controller.Layers[0].AddState("late"));
        Assert.Throws<InvalidOperationException>(() => controller.AddParameter("Late", AnimatorParameterType.Bool));
    }

    [Fact]
    public void StringToHashIsTheDocumentedFnv1a()
    {
        // The ids are signed 32-bit numbers, so negative ones are normal. Fixed values are
        // compared because an id computed elsewhere must keep matching. A state's full path is the
        // layer name, a dot and the state name, with "Base Layer" for a layer added without a
        // name.
        Assert.Equal(-2015963878, Animator.StringToHash("Base Layer.loop_idle"));
        Assert.Equal(1510738763, Animator.StringToHash("OnShoot"));
        Assert.Equal(-2128831035, Animator.StringToHash(""));
        Assert.Equal(Controller().Layers[0].States[0].FullPathHash, Animator.StringToHash("Base Layer.idle"));
    }

    [Fact]
    public void SystemStepsEnabledAnimatorsEveryFrame()
    {
        var animator = Make(Controller(), enabled: true);
        _host.Run(30);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-3f);
        // A disabled animator keeps its state and time, so another 30 frames leave it at 0.5.
        animator.Enabled = false;
        _host.Run(30);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 1e-3f);
    }

    /// <summary>idle (loop, 1 s) -OnMove-> walk (loop, 1 s, 0.2 s blend) -!OnMove-> idle; idle -OnShoot-> shoot (0.5 s) -exit 1-> idle.</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Figure");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        controller.AddParameter("OnShoot", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var idleClip = new AnimationClip("idle", 1f, loop: true)
            .SetCurve("Body", AnimatedProperty.LocalPosition, Vector3Curve.Constant(new Vector3(0f, 1f, 0f)));
        var walkClip = new AnimationClip("walk", 1f, loop: true)
            .SetCurve("Body", AnimatedProperty.LocalPosition, Vector3Curve.Constant(new Vector3(0f, 1.2f, 0f)))
            .SetCurve("Arm L", AnimatedProperty.LocalRotation, new Vector3Curve { Interpolation = CurveInterpolation.Linear }
                .Key(0f, -40f, 0f, 0f).Key(0.5f, 40f, 0f, 0f).Key(1f, -40f, 0f, 0f));
        var shootClip = new AnimationClip("shoot", 0.5f, loop: false);
        // Idle is added first and is therefore the starting state. Several tests rely on that
        // without saying so.
        var idle = layer.AddState("idle", idleClip).AddBehaviour<Counting>();
        var walk = layer.AddState("walk", walkClip).AddBehaviour<Counting>();
        var shoot = layer.AddState("shoot", shootClip).AddBehaviour<Counting>();
        // This transition has a blend and the other three have no duration set, so tests of those
        // can check the new state right after the step that fires them.
        idle.AddTransition(walk).If("OnMove").WithDuration(0.2f);
        walk.AddTransition(idle).IfNot("OnMove");
        idle.AddTransition(shoot).If("OnShoot");
        shoot.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    /// <summary>
    /// The state takes the name of the clip, so tests can ask IsName with the clip's name.
    /// </summary>
    private static AnimatorController Single(AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        controller.AddLayer().AddState(clip.Name, clip);
        return controller;
    }

    /// <summary>An animator on a figure (Figure / Body / Arm L), switched off so that only the test steps it.</summary>
    private static Animator Make(AnimatorController controller, bool enabled = false)
    {
        // The nodes are built and parented before the animator is added, so the whole figure
        // exists when its curves look for their targets. Each call makes a separate figure.
        var root = new GameObject("Figure");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform);
        var arm = new GameObject("Arm L");
        arm.Transform.SetParent(body.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Enabled = enabled;
        return animator;
    }

    /// <summary>
    /// Takes separate short steps, not one long one, since conditions are checked as steps run:
    /// Step(animator, 15) is 15 calls of 1/60 s.
    /// </summary>
    private static void Step(Animator animator, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            animator.Evaluate(Frame);
        }
    }
}
