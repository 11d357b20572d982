/*
 * Checks the agent templates in PlayerTemplates: their joints, looks, animator parameters, held
 * aim and footstep events. The constructor registers the table, after which Make can build a skin
 * by its PlayerType name. Structural tests walk the transform tree or collect its renderers, while
 * the motion tests set animator parameters and step the host so that poses and events come from
 * the running clips.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Content;

public sealed class AgentTemplateTests : GameStateTest
{
    public AgentTemplateTests()
    {
        TemplateTables.Register(PlayerTemplates.Table);
    }

    /// <summary>
    /// Sits beside the animator and keeps the names of animation events in the order they arrive,
    /// so repeats can be counted.
    /// </summary>
    private sealed class FootRecorder : Component, IAnimationEventReceiver
    {
        public readonly List<string> Events = new();

        public void OnAnimationEvent(string name) => Events.Add(name);
    }

    private static GameObject Make(PlayerType type) => Templates.Instantiate(type.ToString())!;

    /// <summary>
    /// Walks the tree depth first, the root included, so a joint is found however deep it sits.
    /// </summary>
    private static IEnumerable<Transform> Nodes(Transform root)
    {
        yield return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            foreach (var node in Nodes(root.GetChild(i)))
            {
                yield return node;
            }
        }
    }

    private static List<T> Below<T>(GameObject root)
        where T : class
    {
        var found = new List<T>();
        // The true argument brings in inactive children as well, so hidden parts still count
        // towards a skin's look.
        root.GetComponentsInChildren(found, true);
        return found;
    }

    /// <summary>
    /// MAX is the count and not a skin, so the loop stops before it. A skin added ahead of MAX is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<PlayerType> Skins()
    {
        var data = new TheoryData<PlayerType>();
        for (var i = 0; i < (int)PlayerType.MAX; i++)
        {
            data.Add((PlayerType)i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinIsAJointedAgentOnThePlayerLayerWithTheSharedControls(PlayerType type)
    {
        var go = Make(type);
        Assert.Equal(type.ToString(), go.Name);
        var player = go.GetComponent<Player>()!;
        Assert.NotNull(player.weaponNull);
        Assert.Equal("Hand R", player.weaponNull!.Parent!.GameObject.Name);
        Assert.Equal(GameLayer.Player, go.Layer);
        Assert.NotNull(go.GetComponent<CapsuleCollider>());
        var animator = go.GetComponent<Animator>()!;
        var parameters = animator.Controller!.Parameters.ToDictionary(p => p.Name, p => p.Type);
        foreach (var name in new[] { "OnMove", "OnMoveClear", "OnDead" })
        {
            Assert.Equal(AnimatorParameterType.Bool, parameters[name]);
        }
        foreach (var name in new[] { "OnHold", "OnHoldRifle", "OnHoldShotgun", "OnTalk", "OnShoot" })
        {
            Assert.Equal(AnimatorParameterType.Trigger, parameters[name]);
        }
        Assert.True(animator.HasState(0, AnimationIDs.ASID_LOOP_IDLE));
        // Single fails on a missing joint and on a duplicated name alike, so a lookup by name has
        // one possible answer.
        foreach (var joint in new[] { "Hips", "Spine", "Head", "Arm L", "Arm R", "Hand L", "Hand R", "Leg L", "Leg R" })
        {
            Assert.Single(Nodes(go.Transform), t => t.GameObject.Name == joint);
        }
    }

    [Fact]
    public void TheTwelveSkinsLookDifferentAndTheFourBodiesAreBuiltDifferently()
    {
        // A skin's look is the list of its mesh names and colours. Parts below leaves the colours
        // out, so it compares the build alone.
        string Signature(PlayerType type) => string.Join(";", Below<MeshRenderer>(Make(type))
            .Select(r => $"{r.GameObject.Name}:{r.Material!.Color}"));
        var looks = Enumerable.Range(0, (int)PlayerType.MAX).Select(i => Signature((PlayerType)i)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        string Parts(PlayerType type) => string.Join(";", Below<MeshRenderer>(Make(type)).Select(r => r.GameObject.Name));
        var bodies = new[] { PlayerType.PLAYER_101A, PlayerType.PLAYER_102A, PlayerType.PLAYER_103A, PlayerType.PLAYER_104A }.Select(Parts).ToList();
        Assert.Equal(4, bodies.Distinct().Count());
        // Part names carry the skin's code, so 102A is rewritten to 102C before comparing; what
        // remains must match, since both share one body.
        Assert.Equal(Parts(PlayerType.PLAYER_102A).Replace("102A", "102C"), Parts(PlayerType.PLAYER_102C));
    }

    [Theory]
    [InlineData("OnHold")]
    [InlineData("OnHoldRifle")]
    [InlineData("OnHoldShotgun")]
    public void AHeldWeaponPointsWhereTheAgentFacesThroughoutTheRaiseAndTheRecoil(string trigger)
    {
        var go = Make(PlayerType.PLAYER_101A);
        go.Transform.EulerAngles = new Vector3(0f, 170f, 0f);
        var player = go.GetComponent<Player>()!;
        var animator = go.GetComponent<Animator>()!;
        Host.Run(5);
        animator.SetTrigger(trigger);
        for (var frame = 0; frame < 40; frame++)
        {
            // The first 20 frames cover the raise; the shot at frame 20 adds the recoil to the
            // same check.
            if (frame == 20)
            {
                animator.SetTrigger("OnShoot");
            }
            Host.StepFrame();
            var aim = player.weaponNull!.Forward;
            // The height is removed before comparing, so this tests the heading only; tilt is
            // checked once after the loop.
            var level = Vector3.Normalize(new Vector3(aim.X, 0f, aim.Z));
            // The first three frames are left out, while the pose is still leaving idle. From then
            // on a dot product above 0.999 allows about 2.5 degrees of error.
            if (frame >= 3)
            {
                Assert.True(Vector3.Dot(level, go.Transform.Forward) > 0.999f, $"frame {frame}: the weapon points {aim}");
            }
        }
        var held = player.weaponNull!.Forward;
        // A unit vector's height of 0.35 is a tilt of about 20 degrees, up or down.
        Assert.True(MathF.Abs(held.Y) < 0.35f, $"a held weapon is about level, not {held}");
    }

    [Fact]
    public void TheSwaggerOfAClearedMissionEndsWhenTheAgentIsRefreshedAndHoldingAgainRaisesTheGun()
    {
        var go = Make(PlayerType.PLAYER_104B);
        var player = go.GetComponent<Player>()!;
        var animator = go.GetComponent<Animator>()!;
        player.MoveTo(go.Transform.Position + new Vector3(-3f, 0f, 0f), MoveType.Clear, 0f, Sweepshot.Core.Easing.EaseType.linear);
        Host.Run(60);
        // The flag is still set after 60 frames, so it does not clear itself in that time; Refresh
        // has to do it, or the agent would keep the clear pose into the next hold.
        Assert.True(animator.GetBool(AnimationIDs.APID_ON_MOVE_CLEAR));
        player.Refresh();
        Assert.False(animator.GetBool(AnimationIDs.APID_ON_MOVE_CLEAR));
        animator.SetTrigger("OnHold");
        Host.Run(30);
        var aim = player.weaponNull!.Forward;
        Assert.True(MathF.Abs(aim.Y) < 0.35f, $"the gun is raised, not pointing {aim}");
    }

    [Theory]
    [InlineData(MoveType.Run, Player.FootLeftDust, Player.FootRightDust)]
    [InlineData(MoveType.Walk, Player.FootLeftQuiet, Player.FootRightQuiet)]
    public void RunningAndWalkingRaiseBothFootEvents(MoveType moveType, string left, string right)
    {
        var go = Make(PlayerType.PLAYER_103B);
        var recorder = go.AddComponent<FootRecorder>();
        var animator = go.GetComponent<Animator>()!;
        animator.SetInteger(Player.MOVE_TYPE_PARAMETER, (int)moveType);
        animator.SetBool("OnMove", true);
        Host.Run(120);
        // An event name without a receiver or a bad clip setup may only show up in the log, so
        // warnings fail the test too.
        Assert.DoesNotContain(LogSink.Entries, e => e.Level >= Zq.Engine.Diagnostics.LogLevel.Warning);
        Assert.Contains(left, recorder.Events);
        Assert.Contains(right, recorder.Events);
        // Two seconds' worth of steps should give a few left footfalls. One or none would mean the
        // clip does not loop its event, and dozens would mean it fires on every frame.
        Assert.InRange(recorder.Events.Count(e => e == left), 2, 5);
    }
}
