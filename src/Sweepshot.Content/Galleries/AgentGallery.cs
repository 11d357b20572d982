/*
 * Lays out one figure for each PlayerType value below MAX under a fixed camera and one sun. Build
 * splits the enum value into a design (value / 3) and a colourway (value % 3), which become the
 * figure's column and its depth row. Pose takes the same two numbers and sets parameters on the
 * figure's Animator, which plays the stance from then on.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Content.Models.Agent;
using Sweepshot.Data;
using Sweepshot.Rendering;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// The twelve agent skins (figures without the player behaviour) in three rows of four designs, each row in a different pose: holding the
/// gun (front row), running (middle) and a mixed back row of the clear swagger, talk, rifle and death.
/// </summary>
public static class AgentGallery
{
    public const string Name = "agent-gallery";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.ClearColor = ColorUtility.ToRGB(0x2B3A55);
        camera.ClearColorBottom = ColorUtility.ToRGB(0xB8C8DC);
        cameraObject.Transform.Position = new Vector3(0f, 3.2f, -7.4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 1.4f));

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        Props.Solid("Ground", PrimitiveUtility.CreatePlaneMesh(9, 9, 16f, 16f), ColorUtility.SeaGreen, new Vector3(0f, 0f, 1f), Vector3.One);

        for (var i = 0; i < (int)PlayerType.MAX; i++)
        {
            // Enum values are read in groups of three: value 7 gives design 2 and colourway 1, the
            // third column of the running row. Reordering PlayerType therefore moves figures and
            // changes their poses.
            var design = i / 3;
            var colourway = i % 3;
            var figure = AgentFigure.Build(((PlayerType)i).ToString(), AgentLooks.For((PlayerType)i)).Root;
            // Columns are centred on x = 0, from 1.95 down to -1.95; rows stand at z = 0, 1.6 and
            // 3.2, the first nearest the camera.
            figure.Transform.Position = new Vector3((1.5f - design) * 1.3f, 0f, colourway * 1.6f);
            // Half a turn faces the camera, and the offset fans the columns from 162 to 198
            // degrees.
            figure.Transform.EulerAngles = new Vector3(0f, 180f + (design - 1.5f) * 12f, 0f);
            Pose(figure.GetComponent<Animator>(), colourway, design);
        }
    }

    private static void Pose(Animator? animator, int row, int column)
    {
        // A figure without an Animator is left in the stance it was built in.
        if (animator == null)
        {
            return;
        }
        switch (row)
        {
            case 0:
                animator.SetTrigger(column % 2 == 0 ? "OnHold" : "OnHoldShotgun");
                break;
            case 1:
                animator.SetInteger(AgentAnimation.MoveTypeParameter, 1);
                animator.SetBool("OnMove", true);
                break;
            default:
                switch (column)
                {
                    case 0:
                        animator.SetBool("OnMoveClear", true);
                        break;
                    case 1:
                        animator.SetTrigger("OnTalk");
                        break;
                    case 2:
                        animator.SetTrigger("OnHoldRifle");
                        break;
                    default:
                        animator.SetBool("OnDead", true);
                        break;
                }
                break;
        }
    }
}
