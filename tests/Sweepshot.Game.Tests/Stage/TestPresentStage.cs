/*
 * Builds a StagePresent with its root object, boxes and start positions already wired, so a test
 * needs no scene file. Build keeps the holder inactive until the last field is set, then switches
 * it on and returns the component.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>A bonus stage made in code: boxes 1 m wide on the present-box layer, resting in a row at the given points.</summary>
internal static class TestPresentStage
{
    public static readonly Vector3[] Row = [new(-1.5f, 0f, -1f), new(0f, 0f, -1f), new(1.5f, 0f, -1f)];

    public static StagePresent Build(params Vector3[] points)
    {
        if (points.Length == 0)
        {
            points = Row;
        }
        var holder = new GameObject("StagePresent");
        holder.SetActive(false);
        var root = new GameObject("root");
        root.Transform.SetParent(holder.Transform, false);
        var present = holder.AddComponent<StagePresent>();
        present.m_rootObject = root;
        present.m_presentBoxs = new PresentBox?[points.Length];
        // The array is assigned without a copy, so a stage built with no arguments shares the
        // elements of Row; treat them as read-only.
        present.m_presentPositions = points;
        for (var i = 0; i < points.Length; i++)
        {
            var box = new GameObject("box " + i) { Layer = GameLayer.PresentBox };
            box.Transform.SetParent(root.Transform, false);
            box.Transform.Position = points[i];
            var shape = box.AddComponent<BoxCollider>();
            shape.Size = Vector3.One;
            // Raises the unit cube by half its height, so a box at y = 0 fills 0 to 1 and its
            // origin is the resting point.
            shape.Center = new Vector3(0f, 0.5f, 0f);
            present.m_presentBoxs[i] = box.AddComponent<PresentBox>();
        }
        holder.SetActive(true);
        return present;
    }
}
