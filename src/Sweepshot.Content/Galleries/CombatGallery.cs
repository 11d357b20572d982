using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Content.Models;
using Sweepshot.Content.Models.Items;
using Sweepshot.Content.Models.Weapons;
using Sweepshot.Content.Scenes;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Combat as the player sees it: a gun rack at the near end fires the five kinds of gun in turn at
/// two guards, the boss and a barrel across the yard — muzzle flashes, tracers, sparks, knock-backs,
/// critical bursts with coins and praise, head icons, deaths and the barrel going up — with the
/// nine pets lined up in front.
/// </summary>
public static class CombatGallery
{
    public const string Name = "combat-gallery";

    private static readonly WeaponType[] RackTypes = [WeaponType.WEAPON_101, WeaponType.WEAPON_205, WeaponType.WEAPON_303, WeaponType.WEAPON_404, WeaponType.WEAPON_502];

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.ClearColor = ColorUtility.ToRGB(0x3A5578);
        camera.ClearColorBottom = ColorUtility.ToRGB(0xC9D8E6);
        cameraObject.Transform.Position = new Vector3(0f, 5.2f, -5.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.8f, 5.2f));

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var floor = Props.Solid("Floor", PrimitiveMeshes.Cube, ColorUtility.ToRGB(0x8FA37A), new Vector3(0f, -0.1f, 6f), new Vector3(16f, 0.2f, 20f));
        floor.Layer = GameLayer.Terrain;
        floor.AddComponent<BoxCollider>();
        Props.Solid("Path", PrimitiveMeshes.Cube, ColorUtility.ToRGB(0xCDBB94), new Vector3(0f, 0.01f, 6f), new Vector3(3f, 0.02f, 20f));

        CombatRig.Install(null);
        GalleryFigures.InstallTables();
        var director = new GameObject("Director").AddComponent<CombatGalleryDirector>();
        Rack(director);
        var barrel = Zq.Engine.Core.Templates.Instantiate(DynamiteModel.Template, null, false)!;
        barrel.Transform.Position = new Vector3(-2.6f, 0f, 8.2f);
        director.Barrel = barrel.GetComponent<Dynamite>();
        director.Sight = Zq.Engine.Core.Templates.Instantiate(SightModel.Template, null, false)!.GetComponent<Sight>();
        GalleryFigures.Place(director);
    }

    /// <summary>One gun of each kind on a stand at the near end; the stand turns to aim.</summary>
    private static void Rack(CombatGalleryDirector director)
    {
        var stand = new GameObject("Shooter");
        stand.Transform.Position = new Vector3(0f, 1.2f, 0f);
        Props.Part(stand, "Post", PrimitiveMeshes.Cylinder, ColorUtility.ToRGB(0x3B3F48), new Vector3(0f, -0.6f, 0f), new Vector3(0.12f, 0.6f, 0.12f));
        director.Shooter = stand.Transform;
        foreach (var type in RackTypes)
        {
            var gun = GunModel.Build(type);
            gun.Transform.SetParent(stand.Transform, false);
            gun.Transform.LocalScale = new Vector3(1.4f);
            director.Rack.Add((gun.GetComponent<Weapon>()!, (int)type));
        }
    }
}
