/*
 * Projects world points through the real stage camera and checks where they land on portrait
 * screens. Each case sets the device's screen size, builds the environment around an agent, runs
 * frames until the camera has settled, and converts points to fractions of the screen. In those
 * fractions x runs from left to right and y from bottom to top, so limits near the top are written
 * as 1 minus a share. The cases cover standing in an area, running to the next one, and the clear
 * shot.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Content.Stages;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The play camera's framing on portrait screens: agent low, the whole area and the sweep in view.</summary>
public sealed class StageFramingTests : GameStateTest
{
    /// <summary>The share of the screen height the top bar takes (its design height over the design screen).</summary>
    private const float TopBar = 150f / 1334f;

    /// <summary>The tallest figure (the boss) from its feet to the top of its head.</summary>
    private const float TallestFigure = 2.4f;

    /// <summary>The longest aim line any weapon, levelled up and with a pet's help, draws.</summary>
    private const float LongestSight = 4.5f;

    /// <summary>
    /// Tries two portrait sizes with the first area and with later ones, since the framing must
    /// hold wherever the agent stops and not only where the camera started.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 0)]
    [InlineData(1080, 1920, 0)]
    [InlineData(450, 800, 4)]
    [InlineData(1080, 1920, 3)]
    public void TheAgentStandsInTheLowerThirdWithTheWholeAreaAndSweepAboveIt(int width, int height, int areaIndex)
    {
        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
        var area = StageSet.AreaPosition(areaIndex);
        var agent = new Vector3(area.X, 0f, StageGrid.PlayerLineZ);
        var follow = new GameObject("Agent");
        follow.Transform.Position = agent;
        // The environment is built for x 0 while the agent already stands in its area, so the 240
        // frames are needed for the camera to glide there before anything is measured.
        var camera = StageEnvBuilder.Build(new Vector3(0f, 0f, StageGrid.PlayerLineZ), follow.Transform).m_mainCamera!;
        Host.Run(240);

        Vector2 Screen(Vector3 world)
        {
            // A point behind the camera can still project to believable coordinates, so depth is
            // checked before x and y are used.
            var p = camera.WorldToScreenPoint(world, width, height);
            Assert.True(p.Z > 0f, $"{world} is behind the camera");
            return new Vector2(p.X / width, p.Y / height);
        }

        var feet = Screen(agent);
        var head = Screen(agent + new Vector3(0f, 1.8f, 0f));
        Assert.InRange(feet.Y, 0.03f, 0.2f);
        // The head has to stay above the feet and below one third of the height, which leaves the
        // upper two thirds to the enemies.
        Assert.InRange(head.Y, feet.Y, 1f / 3f);
        Assert.InRange(feet.X, 0.45f, 0.55f);

        foreach (var point in StageGrid.Build(area).Points)
        {
            var bottom = Screen(point.Position);
            var top = Screen(point.Position + new Vector3(0f, TallestFigure, 0f));
            Assert.True(bottom.Y > head.Y, $"the point {point.Position} is not above the agent's head");
            // The bar takes 150 / 1334, about 0.112 of the height, so the top of the tallest
            // figure must stay below about 0.888.
            Assert.True(top.Y < 1f - TopBar, $"a figure on {point.Position} reaches under the top bar");
            Assert.InRange(bottom.X, 0.04f, 0.96f);
            Assert.InRange(top.X, 0.04f, 0.96f);
        }

        var muzzle = agent + new Vector3(0f, 1.2f, 0f);
        // Steps from -1 straight to 1, which gives the two outer edges of the sweep.
        for (var side = -1; side <= 1; side += 2)
        {
            var yaw = side * 25f * MathF.PI / 180f;
            // Yaw is measured from -z, hence the minus before the cosine. At 25 degrees a line of
            // 4.5 units ends about 1.9 units aside and 4.1 ahead of the muzzle.
            var end = Screen(muzzle + new Vector3(MathF.Sin(yaw), 0f, -MathF.Cos(yaw)) * LongestSight);
            Assert.InRange(end.X, 0.04f, 0.96f);
            Assert.InRange(end.Y, head.Y, 1f - TopBar);
        }
    }

    /// <summary>
    /// The camera trails a moving agent, so the agent drifts away from the centre of the picture
    /// while it runs. This case limits that drift, also on the wider 3:4 screen.
    /// </summary>
    [Theory]
    [InlineData(450, 800)]
    [InlineData(768, 1024)]
    public void TheAgentStaysWellInsideThePictureWhileItRunsToTheNextArea(int width, int height)
    {
        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
        var follow = new GameObject("Agent");
        follow.Transform.Position = new Vector3(StageSet.PlayerGameExitPosX, 0f, StageGrid.PlayerLineZ);
        var camera = StageEnvBuilder.Build(follow.Transform.Position, follow.Transform).m_mainCamera!;
        Host.Run(120);

        // Takes the speed from the Player component itself, so a change to the run speed is tested
        // against the camera without touching this case.
        var runSpeed = new GameObject("Runner").AddComponent<Player>().m_runSpeed;
        // The extremes start at the opposite ends, so the first frame replaces both.
        var lowest = 1f;
        var highest = 0f;
        for (var frame = 0; frame < 200; frame++)
        {
            // Moves by one sixtieth of a second's run per frame; 200 frames make about 3.3 seconds
            // of running.
            follow.Transform.Position += new Vector3(-runSpeed / 60f, 0f, 0f);
            Host.Run(1);
            // Aims 0.9 above the ground, at the body rather than the feet; only its x is used.
            var feet = camera.WorldToScreenPoint(follow.Transform.Position + new Vector3(0f, 0.9f, 0f), width, height);
            lowest = MathF.Min(lowest, feet.X / width);
            highest = MathF.Max(highest, feet.X / width);
        }
        Assert.True(lowest > 0.3f && highest < 0.7f, $"the agent drifted across the picture from {lowest:0.00} to {highest:0.00} of its width");
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(768, 1024)]
    [InlineData(1080, 1920)]
    public void TheClearShotShowsTheWholeCheeringAgentFromTheFrontUnderTheBanner(int width, int height)
    {
        // The mission-complete banner spans 0.25 to 0.36 of the screen's height from the top.
        const float bannerBottom = 0.36f;
        const float raisedHand = 2.3f;
        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
        var agent = new GameObject("Agent");
        agent.Transform.Position = new Vector3(StageSet.LastX + StageSet.PlayerGameExitPosX, 0f, StageGrid.PlayerLineZ);
        agent.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var camera = StageEnvBuilder.Build(agent.Transform.Position, agent.Transform).m_mainCamera!;
        // The clear shot is given the agent before it is enabled, and the 240 frames then cover
        // both the blend and the settling.
        StageEnv.SetVirtualClearCameraFollowObject(agent.Transform);
        StageEnv.SetEnableVirtualClearCamera(true);
        Host.Run(240);

        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world, width, height);
            Assert.True(p.Z > 0f, $"{world} is behind the camera");
            return new Vector2(p.X / width, p.Y / height);
        }

        var feet = Screen(agent.Transform.Position);
        var hand = Screen(agent.Transform.Position + new Vector3(0f, raisedHand, 0f));
        Assert.InRange(feet.Y, 0.05f, 0.35f);
        // The hand must be at least 0.2 of the height above the feet, so the agent isn't tiny, and
        // at most 1 - 0.36 - 0.03 = 0.61, just under the banner.
        Assert.InRange(hand.Y, feet.Y + 0.2f, 1f - bannerBottom - 0.03f);
        Assert.InRange(feet.X, 0.25f, 0.75f);
        var toCamera = StageEnv.mainCameraTransform!.Position - agent.Transform.Position;
        // A positive dot product means the camera is on the side the agent faces.
        Assert.True(Vector3.Dot(toCamera, agent.Transform.Forward) > 0f, "the clear shot looks at the agent's back");
    }
}
