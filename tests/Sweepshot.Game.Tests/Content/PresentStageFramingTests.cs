/*
 * Builds the bonus stage with its play camera and checks the picture on several portrait screen
 * shapes. Rays cast from the screen are followed to the wall or floor to prove that the scenery
 * fills the view. After that the projection runs the other way: landing points, captions and the
 * sign are turned into screen fractions and compared with margins and with each other. Both halves
 * use the camera as it stands after the same 240 frames.
 */
using System.Numerics;
using Sweepshot.Content.Scenes;
using Sweepshot.Content.Stages;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Localization;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The bonus stage as the play camera frames it from the bonus stop, on phone and tablet shapes.</summary>
public sealed class PresentStageFramingTests : GameStateTest
{
    [Theory]
    [InlineData(450, 800)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(900, 1200)]
    public void TheWallAndFloorFillTheViewWithTheBoxesCaptionsAndSignInSight(int width, int height)
    {
        // Set before the camera is built, and passed again to each projection call below, so both
        // work with one screen shape.
        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
        var follow = new GameObject("Camera Follow");
        follow.Transform.Position = StageMain.BONUS_STAGE_CAMERA_POS;
        var camera = StageEnvBuilder.Build(StageMain.BONUS_STAGE_CAMERA_POS, follow.Transform).m_mainCamera!;
        StagePresentScene.Build(null!);
        StagePresent.ChangeStartState();
        Host.Run(240);

        // Every corner and edge midpoint of the screen looks at the party wall or the floor, never past them into the sky.
        for (var sx = 0; sx <= 2; sx++)
        {
            for (var sy = 0; sy <= 2; sy++)
            {
                // Steps 0, 1 and 2 times half the size give both edges and the middle: 0, 540 and
                // 1080 on a screen 1080 wide.
                var (origin, direction) = camera.ScreenPointToRay(new Vector2(sx * width * 0.5f, sy * height * 0.5f), width, height);
                Assert.True(direction.Z < 0f, "the camera looks towards the wall");
                // Follows the ray to the wall's plane. From Z 10 towards a wall at -2 with a
                // direction Z of -0.5, the factor is -12 / -0.5 = 24. The check above rules out
                // division by zero and hits behind the camera.
                var onWall = origin + direction * ((StagePresentScene.WallZ - origin.Z) / direction.Z);
                if (onWall.Y >= 0f)
                {
                    Assert.InRange(onWall.Y, 0f, StagePresentScene.WallHeight);
                    Assert.InRange(onWall.X, -StagePresentScene.WallWidth * 0.5f, StagePresentScene.WallWidth * 0.5f);
                    continue;
                }
                Assert.True(direction.Y < 0f, "a ray under the wall's foot goes down to the floor");
                // A wall hit below height 0 means that the ray met the floor first, so the same
                // calculation is repeated for the plane at height 0.
                var onFloor = origin + direction * (-origin.Y / direction.Y);
                Assert.InRange(onFloor.X, -StagePresentScene.FloorSize * 0.5f, StagePresentScene.FloorSize * 0.5f);
                Assert.InRange(onFloor.Z, StagePresentScene.FloorCentreZ - StagePresentScene.FloorSize * 0.5f, StagePresentScene.FloorCentreZ + StagePresentScene.FloorSize * 0.5f);
            }
        }

        // Gives fractions of the screen from 0 to 1, with Y growing upwards, so one set of limits
        // serves all sizes. Depth is checked first because a point behind the camera has no
        // meaningful place on the screen.
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world, width, height);
            Assert.True(p.Z > 0f, $"{world} is behind the camera");
            return new Vector2(p.X / width, p.Y / height);
        }

        var present = GameObject.Find("StagePresent")!.GetComponent<StagePresent>()!;
        var highestCaption = 0f;
        for (var i = 0; i < StagePresentScene.LandingPoints.Length; i++)
        {
            var landing = StagePresentScene.LandingPoints[i];
            var caption = Screen(present.m_presentTexts[i]!.Transform.Position);
            // The two near corners of the box, 0.6 to each side of the landing point and 0.6 in
            // front, must stay inside the side margins and below the box's own caption.
            foreach (var side in new[] { -0.6f, 0.6f })
            {
                var corner = Screen(landing + new Vector3(side, 0f, 0.6f));
                Assert.InRange(corner.X, 0.02f, 0.98f);
                Assert.InRange(corner.Y, 0.2f, caption.Y);
            }
            Assert.InRange(caption.X, 0.1f, 0.9f);
            highestCaption = MathF.Max(highestCaption, caption.Y);
        }

        // The sign sits above the captions and clear of the top edge, where a status bar or notch may be.
        var sign = Screen(HintPosition());
        Assert.InRange(sign.X, 0.49f, 0.51f);
        // The limit follows the highest caption found in the loop: with that at 0.6, the sign must
        // lie between 0.7 and 0.9.
        Assert.InRange(sign.Y, highestCaption + 0.1f, 0.9f);
    }

    private static Vector3 HintPosition()
    {
        // Searched by label, with inactive objects included; `Single` fails the test if the hint
        // is missing or appears twice.
        var texts = new List<LocalizeText3D>();
        GameObject.Find("Present Stage Root")!.GetComponentsInChildren(texts, true);
        return texts.Single(t => t.label == "TL_PRESENT_HINT").Transform.Position;
    }
}
