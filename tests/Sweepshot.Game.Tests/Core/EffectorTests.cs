/*
 * Drives the time-based effectors through a headless host, one hand-sized frame at a time. The
 * usual order is Begin, then per frame a step of the host, Tick to advance the effector's clock
 * and Value to read the eased result. Tick still returns true on the frame that reaches the end
 * and false from the next one on. The tests cover delay, rounding, idle state, unscaled time, zero
 * duration and the random shake.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Core;

public sealed class EffectorTests
{
    private readonly HeadlessHost _host = new();

    public EffectorTests()
    {
        // Raises the cap on a frame's delta so that the half-second steps used below reach the
        // effectors in full.
        _host.World.Time.MaximumDeltaTime = 1f;
    }

    private void Frame(float delta) => _host.StepFrame(delta);

    [Fact]
    public void LinearFloatInQuarterSecondFrames()
    {
        var effector = new FloatEffector();
        effector.Begin(0f, 10f, 1f, 0f, EaseType.linear, false);
        var values = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Frame(0.25f);
            // The fourth tick lands on the end value and still reports true, so a loop that
            // applies Value while Tick is true does not miss the last one.
            Assert.True(effector.Tick());
            values.Add(effector.Value());
        }
        Assert.Equal([2.5f, 5f, 7.5f, 10f], values);
        Frame(0.25f);
        Assert.False(effector.Tick());
        Assert.Equal(1f, effector.timeScale);
    }

    /// <summary>
    /// Time left over when the delay runs out is not credited to the clock. After two 0.3 s frames
    /// the 0.5 s delay stands at -0.1 with elapsed time still 0; the third frame then counts in
    /// full and gives 4 + 4 * 0.3 = 5.2.
    /// </summary>
    [Fact]
    public void DelayAbsorbsWholeFramesBeforeTheClockStarts()
    {
        var effector = new FloatEffector();
        effector.Begin(4f, 8f, 1f, 0.5f, EaseType.linear, false);
        Frame(0.3f);
        Assert.True(effector.Tick());
        Assert.Equal(0.2f, effector.delay, 5);
        Assert.Equal(4f, effector.Value());
        Frame(0.3f);
        Assert.True(effector.Tick());
        Assert.Equal(-0.1f, effector.delay, 5);
        Assert.Equal(0f, effector.elaspedTime);
        Assert.Equal(4f, effector.Value());
        Frame(0.3f);
        Assert.True(effector.Tick());
        Assert.Equal(0.3f, effector.elaspedTime, 5);
        Assert.Equal(4f + 4f * 0.3f, effector.Value(), 5);
    }

    /// <summary>
    /// The raw values 0.75, 1.5, 2.25 and 3 become 0, 1, 2 and 3. The falling run separates
    /// truncation from flooring: -1.5 must give -1, not -2.
    /// </summary>
    [Fact]
    public void IntegerValuesTruncateTowardZero()
    {
        var effector = new IntEffector();
        effector.Begin(0, 3, 1f, 0f, EaseType.linear, false);
        var values = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            Frame(0.25f);
            Assert.True(effector.Tick());
            values.Add(effector.Value());
        }
        Assert.Equal([0, 1, 2, 3], values);

        effector.Begin(0, -3, 1f, 0f, EaseType.linear, false);
        Frame(0.5f);
        effector.Tick();
        Assert.Equal(-1, effector.Value());
    }

    [Fact]
    public void IntegerEffectorHonoursItsDelayLikeTheOthers()
    {
        var effector = new IntEffector();
        effector.Begin(0, 10, 1f, 0.5f, EaseType.linear, false);
        Frame(0.5f);
        effector.Tick();
        Assert.Equal(0, effector.Value());
        Frame(0.5f);
        effector.Tick();
        Assert.Equal(5, effector.Value());
    }

    /// <summary>
    /// TickValue advances the clock by the frame's delta just as Tick does, so calling both in one
    /// frame runs the effector at double speed: a 0.25 s frame moves it to 0.5. Use Tick with
    /// Value, or TickValue alone. After the end it keeps returning the final value.
    /// </summary>
    [Fact]
    public void TickValueAdvancesTheClockItself()
    {
        var effector = new FloatEffector();
        effector.Begin(1f, 0f, 1f, 0f, EaseType.linear, false);
        Frame(0.25f);
        Assert.True(effector.Tick());
        Assert.Equal(0.5f, effector.TickValue());
        Frame(0.25f);
        Assert.True(effector.Tick());
        Assert.Equal(0f, effector.TickValue());
        Frame(0.25f);
        Assert.False(effector.Tick());
        Assert.Equal(0f, effector.TickValue());
    }

    [Fact]
    public void InitializedAndFinishedEffectorsAreIdle()
    {
        var effector = new FloatEffector();
        effector.Begin(1f, 9f, 0.5f, 0f, EaseType.easeInQuad, false);
        // Initialize drops the run just begun: Tick reports false, the value falls back to 0 and
        // the curve to linear.
        effector.Initialize();
        Frame(0.1f);
        Assert.False(effector.Tick());
        Assert.Equal(0f, effector.TickValue());
        Assert.Equal(EaseType.linear, effector.easeType);

        effector.Begin(1f, 9f, 0.5f, 0f, EaseType.easeInQuad, false);
        Frame(0.5f);
        Assert.True(effector.Tick());
        Frame(0.5f);
        // A run that finished by itself keeps its end value, unlike one cleared by Initialize.
        Assert.Equal(9f, effector.TickValue());
    }

    [Fact]
    public void UnscaledEffectorsRunWhileTheGameIsPaused()
    {
        var scaled = new FloatEffector();
        var unscaled = new FloatEffector();
        scaled.Begin(0f, 1f, 1f, 0f, EaseType.linear, false);
        unscaled.Begin(0f, 1f, 1f, 0f, EaseType.linear, true);
        // Stops scaled time, so the same 0.25 s frame moves just the effector begun with true as
        // its last argument.
        Time.TimeScale = 0f;
        Frame(0.25f);
        scaled.Tick();
        unscaled.Tick();
        Assert.Equal(0f, scaled.Value());
        Assert.Equal(0.25f, unscaled.Value());
    }

    /// <summary>
    /// A duration of zero must not end the run on a frame without elapsed time, nor produce NaN.
    /// The first frame with a positive delta jumps to the end value, and the tick after it reports
    /// false.
    /// </summary>
    [Fact]
    public void ZeroDurationFinishesOnTheFirstTickThatMovesTheClock()
    {
        var effector = new FloatEffector();
        effector.Begin(0f, 5f, 0f, 0f, EaseType.linear, false);
        Frame(0f);
        Assert.True(effector.Tick());
        Assert.Equal(0f, effector.timeScale);
        Frame(0.1f);
        Assert.True(effector.Tick());
        Assert.Equal(5f, effector.Value());
        Frame(0.1f);
        Assert.False(effector.Tick());
    }

    [Fact]
    public void VectorAndColourEffectorsEaseEachComponent()
    {
        var v3 = new Vec3Effector();
        v3.Begin(Vector3.Zero, new Vector3(4f, -8f, 2f), 1f, 0f, EaseType.linear, false);
        var color = new ColorEffector();
        // Color.Black has alpha 1, so alpha eases from 1 to 0 and stands at 0.75 after a quarter.
        // Black is also the colour returned after Initialize, whereas the vectors return zero.
        color.Begin(Color.Black, new Color(1f, 0.5f, 0f, 0f), 1f, 0f, EaseType.linear, false);
        var v2 = new Vec2Effector();
        v2.Initialize();
        var v4 = new Vec4Effector();
        v4.Initialize();
        Frame(0.25f);
        v3.Tick();
        color.Tick();
        Assert.Equal(new Vector3(1f, -2f, 0.5f), v3.Value());
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.75f), color.Value());
        Assert.Equal(Vector2.Zero, v2.TickValue());
        Assert.Equal(Vector4.Zero, v4.TickValue());
        color.Initialize();
        Assert.Equal(Color.Black, color.TickValue());
    }

    [Fact]
    public void ShakeShrinksToItsRestPosition()
    {
        // A fixed seed makes the draws repeatable, so the lower bound on the widest offset cannot
        // fail by chance from run to run.
        EngineRandom.InitState(3);
        var shake = new ShakeEffector();
        var rest = new Vector3(1f, 2f, 3f);
        var amount = new Vector3(1f, 0.5f, 0f);
        shake.Begin(amount, rest, 1f, 0f, false);
        for (var frame = 1; frame <= 3; frame++)
        {
            Frame(0.25f);
            Assert.True(shake.Tick());
            var reach = amount * (1f - frame * 0.25f);
            var widest = 0f;
            for (var i = 0; i < 200; i++)
            {
                // Value draws a new offset on each call without moving the clock, so 200 samples
                // can be taken within one frame. The limit shrinks linearly, to 0.75, 0.5 and 0.25
                // of the amount, and an axis with amount 0 must not move.
                var offset = shake.Value() - rest;
                Assert.InRange(Math.Abs(offset.X), 0f, reach.X + 1e-6f);
                Assert.InRange(Math.Abs(offset.Y), 0f, reach.Y + 1e-6f);
                Assert.Equal(0f, offset.Z);
                widest = Math.Max(widest, Math.Abs(offset.X));
            }
            // The draws use most of the remaining reach, not a fixed fraction of it.
            Assert.True(widest > reach.X * 0.8f, $"frame {frame}: widest {widest} of {reach.X}");
        }
        Frame(0.25f);
        Assert.True(shake.Tick());
        // At full progress the reach is zero, so the shake ends exactly on the rest position and
        // later calls stay there.
        Assert.Equal(rest, shake.Value());
        Frame(0.25f);
        Assert.Equal(rest, shake.TickValue());
    }

    /// <summary>
    /// Initialize clears the amount, which stops the movement, but the delay keeps its 0.7; code
    /// that reads delay after a reset must expect the old value.
    /// </summary>
    [Fact]
    public void ShakeInitializeLeavesTheDelay()
    {
        var shake = new ShakeEffector();
        shake.Begin(Vector3.One, Vector3.Zero, 1f, 0.7f, false);
        shake.Initialize();
        Assert.Equal(0.7f, shake.delay);
        Assert.Equal(1f, shake.timeScale);
        Assert.Equal(Vector3.Zero, shake.amount);
    }
}
