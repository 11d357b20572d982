using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that shows depth of field at work: two checker boards that look the same size, the one
/// on the left at the focus distance, the one on the right ten times farther away. The left stays
/// crisp; the right comes out blurred.
/// </summary>
public static class LensGallery
{
    public const string Name = "lens-gallery";

    public const float FocusDistance = 6f;

    private const float FarFactor = 10f;

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FogEnd = 0f;
        camera.ClearColor = new Color(0.5f, 0.5f, 0.5f);
        var lens = new DepthOfField { FocusDistance = FocusDistance, FocalLength = 120f, Aperture = 1.4f, MaxBlur = 0.01f };
        camera.PostEffects.Add(lens.Material);

        var checker = Checker();
        // The camera looks along +z, so the screen's left is world +x.
        Board("Near Board", checker, new Vector3(0.75f, 0f, FocusDistance), 1f);
        Board("Far Board", checker, new Vector3(-0.75f * FarFactor, 0f, FocusDistance * FarFactor), FarFactor);
    }

    private static void Board(string name, Texture2D checker, Vector3 position, float scale)
    {
        var material = new Material(Material.UnlitShader, name) { MainTex = checker, DoubleSided = true };
        Props.Solid(name, PrimitiveMeshes.Quad, material, position, new Vector3(1.3f * scale, 1.3f * scale, 1f));
    }

    /// <summary>Sixteen by sixteen black and white cells, drawn without filtering.</summary>
    private static Texture2D Checker()
    {
        const int cells = 16;
        const int cell = 4;
        var texture = new Texture2D(cells * cell, cells * cell, "Checker") { Smooth = false };
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var white = (x / cell + y / cell) % 2 == 0;
                texture.SetPixel(x, y, white ? new Color32(255, 255, 255) : new Color32(0, 0, 0));
            }
        }
        texture.Apply();
        return texture;
    }
}
