/*
 * Builds the boss's briefcase out of four coloured cubes under one root and gives that root a
 * Decoration component.
 */
using System.Numerics;
using Sweepshot.Rendering;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Characters;

/// <summary>What the boss carries in its right hand: a gold-trimmed black briefcase.</summary>
public static class DecorationModels
{
    public const string Briefcase = "deco_001";

    public static GameObject BuildBriefcase()
    {
        // The parts run along +z from the root's origin, where the hand is: handle at 0.06, case
        // from 0.11 to 0.41.
        var root = new GameObject(Briefcase);
        var black = ColorUtility.ToRGB(0x15161A);
        var gold = ColorUtility.ToRGB(0xE0B43C);
        Props.Part(root, "Case", PrimitiveMeshes.Cube, black, new Vector3(0f, 0f, 0.26f), new Vector3(0.12f, 0.42f, 0.3f));
        // Slightly wider than the case (0.125 against 0.12), so the gold band shows on its sides.
        Props.Part(root, "Trim", PrimitiveMeshes.Cube, gold, new Vector3(0f, 0f, 0.26f), new Vector3(0.125f, 0.03f, 0.31f));
        Props.Part(root, "Lock", PrimitiveMeshes.Cube, gold, new Vector3(0f, 0.1f, 0.11f), new Vector3(0.13f, 0.06f, 0.03f));
        Props.Part(root, "Handle", PrimitiveMeshes.Cube, gold, new Vector3(0f, 0f, 0.06f), new Vector3(0.03f, 0.14f, 0.03f));
        var decoration = root.AddComponent<Decoration>();
        decoration.m_localPosition = Vector3.Zero;
        decoration.m_localEulerAngle = Vector3.Zero;
        return root;
    }
}
