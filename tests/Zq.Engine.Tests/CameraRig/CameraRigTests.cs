/*
 * Drives a camera rig frame by frame and checks where the camera ends up. The constructor puts a
 * Camera and a CameraBrain on one object; tests then add virtual shots with Shot, and on each
 * stepped frame the brain picks a shot and writes its pose and field of view to the camera. The
 * cases cover choosing a shot, gliding between shots, following and aiming, field of view hooks,
 * and shakes from impulse sources. Settings must be in place before the frame that is to use them,
 * and the first frame with a live shot takes its pose without a glide. Frames last 1/60 s, which
 * is how blend and decay times turn into frame counts below.
 */
using System.Numerics;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.CameraRig;

public sealed class CameraRigTests
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the host exists before any object
    /// is created. xUnit builds a new instance of the class for each test case, so cases don't
    /// share a rig.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraRigTests()
    {
        var cameraObject = new GameObject("Camera");
        _camera = cameraObject.AddComponent<Camera>();
        _brain = cameraObject.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// The shot is live as soon as it is made, and the brain first sees it on the next stepped
    /// frame. Tests rely on this to decide whether a shot is there from the start or arrives later
    /// and sets off a glide.
    /// </summary>
    private static VirtualCamera Shot(string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var shot = new GameObject(name).AddComponent<VirtualCamera>();
        shot.Transform.Position = position;
        shot.Priority = priority;
        shot.FieldOfView = fieldOfView;
        return shot;
    }

    /// <summary>
    /// Halving and then adding 1 gives a result that is easy to tell from the shot's own value: 70
    /// becomes 36.
    /// </summary>
    private sealed class HalfWidth : IFieldOfViewHook
    {
        public float AdjustFieldOfView(Camera camera, float fieldOfView) => fieldOfView * 0.5f + 1f;
    }

    /// <summary>
    /// The winner is created second of three, so neither the first nor the last shot made could
    /// pass by its place in the order.
    /// </summary>
    [Fact]
    public void TheLiveShotOfHighestPriorityPlacesTheCameraAtOnce()
    {
        Shot("Low", new Vector3(-5f, 0f, 0f), 5);
        var high = Shot("High", new Vector3(3f, 2f, 1f), 20, 40f);
        Shot("Middle", new Vector3(9f, 0f, 0f), 10);
        _host.StepFrame();
        Assert.Same(high, _brain.ActiveShot);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(3f, 2f, 1f), _camera.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView);
    }

    [Fact]
    public void AmongEqualPrioritiesTheShotSwitchedOnLastWins()
    {
        var first = Shot("First", Vector3.Zero, 10);
        var second = Shot("Second", Vector3.UnitX, 10);
        _host.StepFrame();
        Assert.Same(second, _brain.ActiveShot);
        // Switching off and on with no frame between still counts as a new switch-on, which moves
        // the first shot ahead of the second although it was created earlier.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        _host.StepFrame();
        Assert.Same(first, _brain.ActiveShot);
    }

    [Fact]
    public void ANewTopShotIsReachedByAGlideThatNeverJumps()
    {
        _brain.DefaultBlendTime = 1f;
        Shot("Play", Vector3.Zero, 10, 60f);
        _host.StepFrame();
        // The new shot is added only after a frame has made Play the active one. Had both existed
        // before the first frame, the camera would have been placed on Clear with no glide.
        var clear = Shot("Clear", new Vector3(10f, 0f, 0f), 20, 30f);
        var previousX = 0f;
        var largestStep = 0f;
        for (var frame = 1; frame <= 60; frame++)
        {
            _host.StepFrame();
            var x = _camera.Transform.Position.X;
            Assert.True(x >= previousX - 1e-4f, $"frame {frame}: went back from {previousX} to {x}");
            largestStep = MathF.Max(largestStep, x - previousX);
            previousX = x;
            // Frame 30 is half of the 60-frame glide, so the even midpoint is x = 5 and a field of
            // view of 45. The ranges leave room for a frame of offset in the blend clock.
            if (frame == 30)
            {
                Assert.True(_brain.IsBlending);
                Assert.InRange(x, 4f, 6f);
                Assert.InRange(_camera.FieldOfView, 40f, 50f);
            }
        }
        // Eased in and out: the fastest frame of the glide moves at most 1.5 × the even share.
        Assert.True(largestStep <= 1.5f * 10f / 60f + 1e-3f, $"largest step {largestStep}");
        // One frame beyond the nominal 60 lets the blend finish before the final pose is checked.
        _host.StepFrame();
        Assert.Same(clear, _brain.ActiveShot);
        Assert.False(_brain.IsBlending);
        Assert.Equal(10f, _camera.Transform.Position.X, 4);
        Assert.Equal(30f, _camera.FieldOfView, 4);
    }

    [Fact]
    public void SwitchingTheTopShotOffGlidesBackToTheOneBelow()
    {
        _brain.DefaultBlendTime = 0.5f;
        Shot("Play", Vector3.Zero, 10);
        var clear = Shot("Clear", new Vector3(0f, 0f, 8f), 20);
        // Both shots exist before the first frame, so the camera starts on Clear at z = 8 rather
        // than gliding there.
        _host.Run(2);
        Assert.Equal(8f, _camera.Transform.Position.Z, 4);
        clear.Enabled = false;
        _host.StepFrame();
        Assert.True(_brain.IsBlending);
        // After one frame of a 30-frame glide the camera must still be near z = 8; a cut would put
        // it at 0 at once.
        Assert.InRange(_camera.Transform.Position.Z, 7f, 8f);
        _host.Run(40);
        Assert.Equal(0f, _camera.Transform.Position.Z, 4);
    }

    [Fact]
    public void AGlideTracksTheOldShotWhileItStillMoves()
    {
        _brain.DefaultBlendTime = 1f;
        var runner = new GameObject("Runner");
        var play = Shot("Play", Vector3.Zero, 10);
        play.Follow = runner.Transform;
        // Without damping the shot sits exactly on the runner, so the expected midpoint depends on
        // the glide alone.
        play.FollowDamping = 0f;
        _host.StepFrame();
        Shot("Clear", new Vector3(0f, 0f, 0f), 20);
        for (var frame = 0; frame < 30; frame++)
        {
            // The runner moves before the frame is stepped, one unit a time, so the old shot
            // stands at y = 30 when the loop ends. A glide that froze the old pose at its start
            // would stay at y = 0.
            runner.Transform.Position += new Vector3(0f, 1f, 0f);
            _host.StepFrame();
        }
        // Half way through the glide from a shot now 30 units up towards one at 0: about 15.
        Assert.InRange(_camera.Transform.Position.Y, 12f, 18f);
    }

    /// <summary>
    /// Both shots are level but differ in pitch and heading. Interpolating directly between two
    /// such rotations can tilt the camera on the way, even though both ends are level.
    /// </summary>
    [Fact]
    public void AGlideBetweenTwoLevelShotsNeverRollsTheHorizon()
    {
        _brain.DefaultBlendTime = 1f;
        var target = new GameObject("Target");
        var behind = Shot("Behind, above", new Vector3(0f, 6f, -9f), 10);
        behind.LookAt = target.Transform;
        behind.LookAtDamping = 0f;
        _host.StepFrame();
        var side = Shot("Side", new Vector3(7f, 1.5f, 2f), 20);
        side.LookAt = target.Transform;
        side.LookAtDamping = 0f;
        var turned = 0f;
        for (var frame = 0; frame < 62; frame++)
        {
            _host.StepFrame();
            var right = _camera.Transform.Right;
            // The camera is level exactly when its right axis has no vertical part, so Y is the
            // whole test for roll.
            Assert.True(MathF.Abs(right.Y) < 1e-3f, $"frame {frame}: the camera's right points {right}, the horizon rolls");
            // Tracks the greatest distance between the current forward and the first shot's
            // forward. The two end directions are about 1.49 apart, so the 0.5 asked for below
            // proves that a real turn was watched.
            turned = MathF.Max(turned, Vector3.Distance(_camera.Transform.Forward, Vector3.Normalize(-behind.Transform.Position)));
        }
        Assert.True(turned > 0.5f, "the camera never turned");
        var toTarget = Vector3.Normalize(-side.Transform.Position);
        Assert.True(Vector3.Distance(toTarget, _camera.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void AGlideIntoARolledShotEndsOnItsRoll()
    {
        _brain.DefaultBlendTime = 0.5f;
        Shot("Level", Vector3.Zero, 10);
        _host.StepFrame();
        var tilted = Shot("Tilted", new Vector3(3f, 0f, 0f), 20);
        // Pitch, heading and roll are all set, so the end pose has to match in full; comparing
        // both up and forward fixes the whole orientation.
        tilted.Transform.EulerAngles = new Vector3(10f, 40f, 25f);
        var rolls = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            _host.StepFrame();
            rolls.Add(_camera.Transform.Right.Y);
        }
        Assert.True(Vector3.Distance(tilted.Transform.Up, _camera.Transform.Up) < 1e-3f, $"up {_camera.Transform.Up}, shot's {tilted.Transform.Up}");
        Assert.True(Vector3.Distance(tilted.Transform.Forward, _camera.Transform.Forward) < 1e-3f);
        // The roll comes in gradually.
        Assert.True(MathF.Abs(rolls[2]) < MathF.Abs(rolls[^1]));
    }

    [Fact]
    public void ABlendTimeOfZeroCuts()
    {
        _brain.DefaultBlendTime = 0f;
        Shot("Play", Vector3.Zero, 10);
        _host.StepFrame();
        Shot("Clear", new Vector3(0f, 5f, 0f), 20);
        // A single frame has to be enough: the camera is on the new shot and no blend is left
        // running.
        _host.StepFrame();
        Assert.False(_brain.IsBlending);
        Assert.Equal(5f, _camera.Transform.Position.Y);
    }

    [Fact]
    public void TheIncomingShotsOwnBlendTimeWinsOverTheDefault()
    {
        _brain.DefaultBlendTime = 5f;
        Shot("Play", Vector3.Zero, 10);
        _host.StepFrame();
        var quick = Shot("Quick", new Vector3(6f, 0f, 0f), 20);
        quick.BlendInTime = 0.25f;
        // Sixteen frames cover 0.25 s, which is 15 frames, but are only a small part of the 300
        // frames the default of 5 s would take.
        _host.Run(16);
        Assert.False(_brain.IsBlending);
        Assert.Equal(6f, _camera.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.02f)]
    public void FollowingLagsByItsDampingAndArrives(float damping, float shareLeftAfterTwoSeconds)
    {
        var target = new GameObject("Target");
        var shot = Shot("Follow", Vector3.Zero, 10);
        shot.Follow = target.Transform;
        shot.FollowOffset = new Vector3(0f, 2f, -4f);
        shot.FollowDamping = damping;
        _host.StepFrame();
        // The first frame puts the camera on target plus offset exactly, even with damping. Lag
        // applies to later movement of the target.
        Assert.Equal(new Vector3(0f, 2f, -4f), _camera.Transform.Position);
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        _host.StepFrame();
        var firstStep = _camera.Transform.Position.X;
        // Zero damping means no lag at all: the full 10 units are covered in the frame that sees
        // the move, so the checks on gradual arrival don't apply.
        if (damping == 0f)
        {
            Assert.Equal(10f, firstStep, 4);
            return;
        }
        Assert.InRange(firstStep, 0.1f, 1f);
        // Together with the frame above this makes 120 frames, or two seconds, after which at most
        // 2 percent of the 10 units may remain. The lower bound of 0 also rules out overshoot.
        _host.Run(119);
        var left = (10f - _camera.Transform.Position.X) / 10f;
        Assert.InRange(left, 0f, shareLeftAfterTwoSeconds);
        Assert.Equal(2f, _camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void LookingAtATargetTurnsTheCameraOntoItWithItsOffset()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(4f, 0f, 10f);
        var shot = Shot("Aim", new Vector3(4f, 5f, 0f), 10);
        shot.LookAt = target.Transform;
        // The offset raises the aim point to (4, 5, 10), level with the camera at (4, 5, 0), so
        // forward is exactly +Z. Ignoring it would tilt the view down. The later move puts the aim
        // point at (14, 5, 0), straight along +X.
        shot.LookAtOffset = new Vector3(0f, 5f, 0f);
        shot.LookAtDamping = 0f;
        _host.StepFrame();
        var forward = _camera.Transform.Forward;
        Assert.Equal(0f, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(1f, forward.Z, 4);
        target.Transform.Position = new Vector3(14f, 0f, 0f);
        _host.StepFrame();
        Assert.Equal(1f, _camera.Transform.Forward.X, 4);
    }

    [Fact]
    public void TheFieldOfViewHookAdjustsWhatTheShotSet()
    {
        Shot("Wide", Vector3.Zero, 10, 70f);
        var hook = new HalfWidth();
        _brain.AddFieldOfViewHook(hook);
        _host.StepFrame();
        Assert.Equal(36f, _camera.FieldOfView);
        // Once the hook is gone the shot's 70 returns, which shows that the hook works on the
        // shot's value afresh and doesn't alter the shot or build on the last result.
        _brain.RemoveFieldOfViewHook(hook);
        _host.StepFrame();
        Assert.Equal(70f, _camera.FieldOfView);
    }

    /// <summary>
    /// With no shot to follow, the brain must leave the camera's own pose and field of view alone
    /// instead of writing defaults.
    /// </summary>
    [Fact]
    public void WithoutALiveShotTheCameraStaysWhereItWas()
    {
        _camera.Transform.Position = new Vector3(1f, 2f, 3f);
        _camera.FieldOfView = 45f;
        _host.Run(3);
        Assert.Equal(new Vector3(1f, 2f, 3f), _camera.Transform.Position);
        Assert.Equal(45f, _camera.FieldOfView);
        Assert.Null(_brain.ActiveShot);
    }

    private (float Peak, int ShakenFrames) Shake(float amplitude, float gain, float sustain, float decay)
    {
        // The only shot stands at the origin, so the camera's distance from the origin is the size
        // of the shake. A caller that adds another shot would break this measure.
        Shot("Still", Vector3.Zero, 10);
        var source = new GameObject("Shaker").AddComponent<CameraImpulseSource>();
        _host.StepFrame();
        source.Amplitude = amplitude;
        source.AmplitudeGain = gain;
        source.SustainTime = sustain;
        source.DecayTime = decay;
        source.GenerateImpulse();
        var peak = 0f;
        var shaken = 0;
        // The 120 frames last two seconds, longer than the one second of the longest shake tried,
        // so the tail of the loop also sees the camera at rest.
        for (var frame = 0; frame < 120; frame++)
        {
            _host.StepFrame();
            var distance = _camera.Transform.Position.Length();
            peak = MathF.Max(peak, distance);
            if (distance > 1e-5f)
            {
                shaken++;
            }
        }
        return (peak, shaken);
    }

    [Theory]
    [InlineData(0.2f, 1f, 0.3f, 0.2f)]
    [InlineData(0.2f, 2f, 0.3f, 0.2f)]
    [InlineData(1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.4f, 1f, 0f, 1f)]
    public void AShakeSwingsByItsAmountAndGainForItsTimeThenStops(float amplitude, float gain, float sustain, float decay)
    {
        var (peak, shaken) = Shake(amplitude, gain, sustain, decay);
        var reach = amplitude * gain;
        // For amplitude 0.2 and gain 2 the reach is 0.4, so the peak must lie between 0.16 and
        // 0.44.
        Assert.InRange(peak, 0.4f * reach, 1.1f * reach);
        var frames = (sustain + decay) * 60f;
        // For 0.3 s of sustain and 0.2 s of decay, 30 frames are expected and 18 to 32 accepted.
        // The lower bound is loose because a swing can pass close to zero in the middle of a
        // shake, and such frames aren't counted.
        Assert.InRange(shaken, frames * 0.6f, frames + 2f);
        Assert.Equal(Vector3.Zero, _camera.Transform.Position);
        // A finished impulse must also leave the channel's active list, not just fade to nothing.
        Assert.Equal(0, CameraRigSystem.For(_host.World).Impulses.ActiveCount);
    }

    [Fact]
    public void AShakeWeakensOverItsDecay()
    {
        // The arguments are age, sustain and decay. At age 0.3 the sustain has just ended and the
        // strength is still 1; it then falls until 0.3 + 0.5 = 0.8, and 0.81 is past the end.
        Assert.Equal(1f, CameraImpulseChannel.Envelope(0.3f, 0.3f, 0.5f));
        var previous = 1f;
        for (var age = 0.35f; age < 0.8f; age += 0.05f)
        {
            var envelope = CameraImpulseChannel.Envelope(age, 0.3f, 0.5f);
            Assert.True(envelope < previous, $"age {age}: {envelope} after {previous}");
            previous = envelope;
        }
        Assert.Equal(0f, CameraImpulseChannel.Envelope(0.81f, 0.3f, 0.5f));
    }

    [Fact]
    public void ACameraWithNoImpulseGainIgnoresTheShakes()
    {
        _brain.ImpulseGain = 0f;
        var (peak, _) = Shake(1f, 1f, 0.5f, 0.5f);
        Assert.Equal(0f, peak);
    }

    [Fact]
    public void ShakesLeaveTheShotsPoseAlone()
    {
        Shot("Still", new Vector3(0f, 1f, 0f), 10);
        var source = new GameObject("Shaker").AddComponent<CameraImpulseSource>();
        _host.StepFrame();
        source.GenerateImpulse();
        _host.Run(3);
        // The shake must be non-zero at this point, or the two checks below would hold even if no
        // shake had happened.
        Assert.NotEqual(Vector3.Zero, _brain.ShakeOffset);
        Assert.Equal(new Vector3(0f, 1f, 0f), _brain.Output.Position);
        Assert.Equal(_brain.Output.Position + _brain.ShakeOffset, _camera.Transform.Position);
    }

    [Fact]
    public void GlidesAndShakesAllocateNothingOnceWarm()
    {
        var target = new GameObject("Target");
        var play = Shot("Play", Vector3.Zero, 10);
        play.Follow = target.Transform;
        play.LookAt = target.Transform;
        play.FollowOffset = new Vector3(0f, 3f, -6f);
        var clear = Shot("Clear", new Vector3(4f, 2f, 0f), 20);
        clear.LookAt = target.Transform;
        var source = new GameObject("Shaker").AddComponent<CameraImpulseSource>();
        _brain.AddFieldOfViewHook(new HalfWidth());
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                target.Transform.Position = new Vector3(MathF.Sin(f * 0.05f), 0f, f * 0.02f);
                // Every 40th frame the top shot is toggled and a new shake begins, starting with
                // frame 0 of each call, so every measured window of 300 frames contains eight shot
                // changes and eight impulses.
                if (f % 40 == 0)
                {
                    clear.Enabled = !clear.Enabled;
                    source.GenerateImpulse();
                }
                _host.StepFrame();
            }
        }
        Frames(200);
        // The runtime's tier-up may allocate once on this thread while a window is measured; a rig
        // that allocates per frame allocates in every window.
        var fewest = long.MaxValue;
        // Takes the smallest of up to three windows and stops early once one allocates nothing.
        for (var window = 0; window < 3 && fewest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(300);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        Assert.True(_brain.IsBlending || _brain.ActiveShot != null);
    }
}
