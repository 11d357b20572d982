using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Content.Models;
using Sweepshot.Content.Models.Items;
using Sweepshot.Content.Scenes;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that shows what combat is made of: the guards and the boss, the barrel going
/// up, coins, and the muzzle and hit effects replayed on a beat.
/// </summary>
public static class CombatGallery
{
    public const string Name = "combat-gallery";

    public static void Build(Scene _scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = ColorUtility.ToRGB(0x3A5578);
        camera.ClearColorBottom = ColorUtility.ToRGB(0xC9D8E6);
        cameraObject.Transform.Position = new Vector3(0f, 4.4f, -7.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.2f, 2.6f));

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var floor = Props.Solid("Floor", PrimitiveMeshes.Cube, ColorUtility.ToRGB(0x8FA37A), new Vector3(0f, -0.1f, 4f), new Vector3(16f, 0.2f, 16f));
        floor.Layer = GameLayer.Terrain;
        floor.AddComponent<BoxCollider>();

        var director = new GameObject("Director").AddComponent<CombatGalleryDirector>();
        CombatRig.Install(null);
        Effects(director);
        var barrel = Zq.Engine.Core.Templates.Instantiate(DynamiteModel.Template, null, false)!;
        barrel.Transform.Position = new Vector3(2.4f, 0f, 6.5f);
        director.barrel = barrel.GetComponent<Dynamite>();
        GalleryFigures.Place(director);
    }

    private static void Effects(CombatGalleryDirector _director)
    {
        _director.effects.Add(("vfx_hit_001", new Vector3(-3f, 2.6f, 5.5f)));
        _director.effects.Add(("vfx_hit_002", new Vector3(-1.5f, 2.6f, 5.5f)));
        _director.effects.Add(("vfx_muzzle_shotgun", new Vector3(0f, 2.6f, 5.5f)));
        _director.effects.Add(("vfx_muzzle_rifle", new Vector3(1.5f, 2.6f, 5.5f)));
        _director.effects.Add(("vfx_foot_001", new Vector3(3f, 2.2f, 5.5f)));
    }
}
