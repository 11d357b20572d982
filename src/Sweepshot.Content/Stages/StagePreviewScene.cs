using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Menus.Framework;
using Sweepshot.Rendering;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Stages;

/// <summary>
/// "stage-preview": one stage environment in one colour set, seen from the play camera at the first
/// area, with stand-ins for the agent, a few enemies on the grid and the ends of the aim's sweep.
/// </summary>
public static class StagePreviewScene
{
    public const string Name = "stage-preview";

    /// <summary>The environment to show; set from the command line before the scene loads.</summary>
    public static string StageName { get; set; } = StageContainer.Name;

    /// <summary>The colour set to show (0 is the first).</summary>
    public static int ColorIndex { get; set; }

    public static void Build(Scene _)
    {
        // A name that is not a known stage falls back to the container stage instead of failing.
        var name = StageTemplates.IsStage(StageName) ? StageName : StageContainer.Name;
        var agent = new Vector3(StageSet.FirstX, 0f, StageGrid.PlayerLineZ);
        StageEnvBuilder.Build(agent);
        StageEnvBuilder.BuildFader();
        var stage = Zq.Engine.Core.Templates.Instantiate(name);
        var data = stage?.GetComponent<StageData>();
        // Without stage data the scene keeps the camera environment but gets no starter and no
        // figures.
        if (data == null)
        {
            Log.Error($"The stage \"{name}\" has no stage data.");
            return;
        }
        var starter = new GameObject("Preview Starter").AddComponent<StagePreviewStarter>();
        // Both values must be set before the starter's Start runs, as it reads them there.
        starter.Data = data;
        starter.ColorIndex = ColorIndex;
        PlaceStandIns(agent);
    }

    private static readonly FigureLook GuardLook = new()
    {
        Suit = new Color(0.55f, 0.52f, 0.32f),
        Trousers = new Color(0.42f, 0.47f, 0.55f),
        Accent = new Color(0.42f, 0.47f, 0.55f),
        Headwear = new Color(0.42f, 0.45f, 0.3f),
        Face = FigureFace.Dots,
        Hat = FigureHeadwear.Cap,
        Extras = FigureExtras.Belt,
    };

    private static void PlaceStandIns(Vector3 agent)
    {
        var agentFigure = FigureBuilder.Build("Agent", new FigureLook()).Root;
        agentFigure.Transform.Position = agent;
        agentFigure.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var grid = StageGrid.Build(StageSet.AreaPosition(0));
        // Each pick is row × ColumnNum + column: 2 × 9 + 2 = 20 is the third point of the third
        // row, and 14 × 9 + 8 = 134 is the last point of the grid. Larger values would be out of
        // range.
        int[] picks = [6, 2 * StageGrid.ColumnNum + 2, 5 * StageGrid.ColumnNum + 7, 9 * StageGrid.ColumnNum + 1, 14 * StageGrid.ColumnNum + 4, 14 * StageGrid.ColumnNum + 8];
        foreach (var index in picks)
        {
            var guard = FigureBuilder.Build("Guard", GuardLook).Root;
            guard.Transform.Position = grid.Points[index].Position;
            guard.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        }
        var sweep = new Material(Material.UnlitShader, "Sweep") { Color = new Color(1f, 0.35f, 0.25f) };
        for (var side = -1; side <= 1; side += 2)
        {
            var line = new GameObject("Sweep End");
            var renderer = line.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Cube;
            renderer.Material = sweep;
            var direction = new Vector3(MathF.Sin(side * 25f * MathF.PI / 180f), 0f, -MathF.Cos(25f * MathF.PI / 180f));
            // The direction has length 1, so moving the bar's centre by 2.25, half its length of
            // 4.5, makes it start at the agent.
            line.Transform.Position = agent + new Vector3(0f, 1.2f, 0f) + direction * 2.25f;
            line.Transform.EulerAngles = new Vector3(0f, 180f - side * 25f, 0f);
            line.Transform.LocalScale = new Vector3(0.04f, 0.04f, 4.5f);
        }
    }
}
