/*
 * Lays out 48 gun models in a grid on an upright board, seen by a level camera. Build walks the
 * Bands table from the top down and fills each band line by line from the left. The running height
 * y carries over from band to band, so the table's order is the order on the board.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Content.Models.Weapons;
using Sweepshot.Data;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Every gun of the table hung side-on on a board, muzzles to the right, one band per kind from
/// the top: pistols, rifles, shotguns, sniper rifles, machine guns.
/// </summary>
public static class WeaponGallery
{
    public const string Name = "weapon-gallery";

    /// <summary>
    /// First and Count pick WeaponType values by number, so these ranges, which run without gaps
    /// from 0 to 47, must follow that enum's order.
    /// </summary>
    private static readonly (int First, int Count, int Columns, float Scale)[] Bands =
    [
        (0, 12, 6, 1.7f),
        (12, 12, 4, 1.15f),
        (24, 8, 4, 1.05f),
        (32, 8, 4, 0.85f),
        (40, 8, 4, 1.05f),
    ];

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = ColorUtility.ToRGB(0x2B3A55);
        camera.ClearColorBottom = ColorUtility.ToRGB(0x5E7595);
        cameraObject.Transform.Position = new Vector3(0f, 3.7f, -8.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 3.7f, 0f));

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 1f;
        sun.Transform.EulerAngles = new Vector3(35f, -25f, 0f);

        Props.Solid("Board", PrimitiveMeshes.Cube, ColorUtility.ToRGB(0xE9E4D8), new Vector3(0f, 3.7f, 0.35f), new Vector3(4.6f, 7.6f, 0.1f));
        var y = 7.1f;
        foreach (var (first, count, columns, scale) in Bands)
        {
            var width = 4.2f / columns;
            for (var i = 0; i < count; i++)
            {
                var gun = GunModel.Build((WeaponType)(first + i));
                var column = i % columns;
                var line = i / columns;
                // World +x is the screen's left, so x falls as the column rises. With six columns
                // the width is 0.7 and column 0 lands at 2.1 - 0.35 + 0.21 = 1.96, left of its
                // cell's centre.
                gun.Transform.Position = new Vector3(2.1f - width * (column + 0.5f) + 0.3f * width, y - line * 0.62f, 0f);
                gun.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
                gun.Transform.LocalScale = new Vector3(scale);
            }
            // Rounds the line count up so a part-filled line keeps its height: 12 guns in 4
            // columns give 15 / 4 = 3 lines, and y drops by 1.92.
            y -= 0.62f * ((count + columns - 1) / columns) + 0.06f;
        }
    }
}
