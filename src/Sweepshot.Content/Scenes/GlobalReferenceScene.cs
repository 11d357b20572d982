using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Sound;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Save;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Content.Scenes;

/// <summary>The scene of the global services, loaded first by the boot.</summary>
public static class GlobalReferenceScene
{
    public static void Build(Scene _scene)
    {
        var services = new GameObject("GlobalServices");
        var input = new GameObject("InputManager");
        input.Transform.SetParent(services.Transform, false);
        input.AddComponent<InputManager>();

        var tables = new GameObject("GameData");
        tables.Transform.SetParent(services.Transform, false);
        TableLoader.Install(tables, Path.Combine(ResourcePaths.Root, "tables"));
        tables.GetComponent<GDWeapon>()!.m_weaponTemplates = CombatTemplates.WeaponNames();
        tables.GetComponent<GDPet>()!.m_petTemplates = PetModels.Names();
        tables.AddComponent<GDInventory>().m_decoTemplates = CombatTemplates.DecorationNames();

        var save = new GameObject("SaveDataManager");
        save.Transform.SetParent(services.Transform, false);
        save.AddComponent<SaveDataManager>();

        TextResources.Install(services.Transform);

        var sound = new GameObject("SoundManager");
        sound.Transform.SetParent(services.Transform, false);
        sound.SetActive(false);
        sound.AddComponent<SoundManager>().m_soundSets = SoundBank.Take();
        sound.SetActive(true);
    }
}
