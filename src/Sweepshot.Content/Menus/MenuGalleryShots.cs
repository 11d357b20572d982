/*
 * Registers a named entry in the menu gallery for each menu or menu state to be looked at. An
 * entry is a lambda that calls Open with the steps that bring its menu up. Open creates a services
 * object, installs the tables, texts and menus, and leaves a callback on an OpenOnFirstFrame
 * component. That callback resets the progress to the sample player's and only then runs the
 * entry's steps, so an entry can rely on known data and may change it further.
 */
using Sweepshot.Content.Galleries;
using Sweepshot.Data;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Weapon;
using Sweepshot.Menus.Shop;
using Sweepshot.Menus.Small;
using Sweepshot.Progress;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>Adds every menu to the menu gallery, each opened over a sample player's progress.</summary>
public static class MenuGalleryShots
{
    /// <summary>
    /// Names come from nameof for a menu's plain view and get a suffix, such as GetMenu-skin, where
    /// one menu is shown in several states. Menus that appear over others open those first, so the
    /// order of calls inside an entry matters.
    /// </summary>
    public static void Register()
    {
        MenuGallery.Add(nameof(MainMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            MainMenu.Show(true);
        }));
        MenuGallery.Add(nameof(MainTopMenu), () => Open(() => MainTopMenu.Show(true)));
        MenuGallery.Add(nameof(GameMenu), () => Open(() =>
        {
            GameMenu.Show(true);
            GameMenu.BeginNextArea();
            GameMenu.BeginNextArea();
            GameMenu.ShowTutorialIcon();
        }));
        MenuGallery.Add(nameof(GameClearMenu), () => Open(() => GameClearMenu.Show(false)));
        MenuGallery.Add(nameof(GameOverMenu), () => Open(() => GameOverMenu.Show(false)));
        MenuGallery.Add(nameof(GetMenu), () => Open(() => GetMenu.ShowCoinGet(30)));
        MenuGallery.Add("GetMenu-skin", () => Open(() => GetMenu.ShowPlayerGet(4)));
        MenuGallery.Add(nameof(PlayerMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            // With no instance the call is skipped without an error, and the shot shows only the
            // top bar.
            PlayerMenu.instance?.Show(true, null);
        }));
        MenuGallery.Add(nameof(PetMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            PetMenu.instance?.Show(true, null);
        }));
        // The bar and the home screen are opened first to give the wipe something to cover.
        MenuGallery.Add("ScreenFader-wipe", () => Open(() =>
        {
            MainTopMenu.Show(true);
            MainMenu.Show(true);
            ScreenFader.FadeOut(ScreenFader.FadeType.Oshare, 4f, 0f, MenuIcons.Navy, Sweepshot.Core.Easing.EaseType.linear);
        }));
        MenuGallery.Add(nameof(WeaponMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            WeaponMenu.Show(null);
        }));
        MenuGallery.Add("GetMenu-buff", () => Open(() => GetMenu.ShowBuffGet(BuffType.CoinBonus, 3)));
        MenuGallery.Add(nameof(OptionMenu), () => Open(() => OptionMenu.Show(true, null)));
        MenuGallery.Add(nameof(DialogMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            MainMenu.Show(true);
            DialogMenu.ShowYesNoDialogText("TL_GAME_END_001", false, null);
        }));
        MenuGallery.Add("DialogMenu-ok", () => Open(() => DialogMenu.ShowOKDialogText("TL_MOVIE_TEXT_001", false, null)));
        MenuGallery.Add(nameof(WeaponDetailMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            // Set before Show so that the detail view opens on a weapon at level 3. The change
            // survives because the entry's steps run after SampleProgress has reset the weapon
            // records.
            GRWeapon.GetAccessor(WeaponType.WEAPON_101)!.level = 3;
            WeaponDetailMenu.Show(GDWeapon.GetData(WeaponType.WEAPON_101), GRWeapon.GetAccessor(WeaponType.WEAPON_101));
        }));
        MenuGallery.Add("OptionMenu-language", () => Open(() =>
        {
            OptionMenu.Show(true, null);
            // The language list belongs to the option menu, so that menu is shown first.
            OptionMenu.instance?.ShowLanguageListMenu(false);
        }));
        MenuGallery.Add(nameof(ItemMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            MainMenu.Show(true);
            ItemMenu.Show(false);
        }));
        MenuGallery.Add(nameof(ReviewMenu), () => Open(() =>
        {
            MainTopMenu.Show(true);
            MainMenu.Show(true);
            ReviewMenu.Show();
        }));
        // Show takes no arguments, so it is passed directly as the action.
        MenuGallery.Add(nameof(PresentMenu), () => Open(PresentMenu.Show));
        MenuGallery.Add(nameof(TutorialMenu), () => Open(() => TutorialMenu.ShowTutorial(TutorialType.Aim)));
        MenuGallery.Add("TutorialMenu-npc", () => Open(() => TutorialMenu.ShowTutorial(TutorialType.Npc)));
        MenuGallery.Add("TutorialMenu-dynamite", () => Open(() => TutorialMenu.ShowTutorial(TutorialType.Dynamite)));
        MenuGallery.Add("TutorialMenu-talk", () => Open(() => TutorialMenu.ShowTutorial(TutorialType.Talk)));
        // The same menu with one weapon from each hundred, 101 to 501, to compare how the
        // different models fit.
        MenuGallery.Add("GetMenu-handgun", () => Open(() => GetMenu.ShowWeaponGet(WeaponType.WEAPON_101)));
        MenuGallery.Add("GetMenu-rifle", () => Open(() => GetMenu.ShowWeaponGet(WeaponType.WEAPON_201)));
        MenuGallery.Add("GetMenu-shotgun", () => Open(() => GetMenu.ShowWeaponGet(WeaponType.WEAPON_301)));
        MenuGallery.Add("GetMenu-sniper", () => Open(() => GetMenu.ShowWeaponGet(WeaponType.WEAPON_401)));
        MenuGallery.Add("GetMenu-special", () => Open(() => GetMenu.ShowWeaponGet(WeaponType.WEAPON_501)));
        MenuGallery.Add("GameMenu-talk", () => Open(() =>
        {
            GameMenu.Show(true);
            GameMenu.instance?.StartTalkProgress();
        }));
    }

    /// <summary>
    /// Does the set-up shared by the entries and returns the node the gallery asks for. The show
    /// action is not run here but kept for the callback below.
    /// </summary>
    private static UiNode Open(Action show)
    {
        var services = new GameObject("GalleryServices");
        TableLoader.Install(services, Path.Combine(ResourcePaths.Root, "tables"));
        TextResources.Install(services.Transform);
        MenuSet.Install();
        // Stored as a callback, so the menus are opened after the installs above are done and not
        // while the entry is still being built.
        services.AddComponent<OpenOnFirstFrame>().Open = () =>
        {
            // Must come before show, since the menus are to open over the sample values.
            SampleProgress();
            show();
        };
        // An empty node: the menus come from MenuSet and are not children of it.
        return Ui.Node("MenuGalleryShot");
    }

    /// <summary>A player some way in: mission 12, a best score and a last one, coins, tickets and two buffs.</summary>
    private static void SampleProgress()
    {
        // Takes each record through check, reset, load and post-load before starting the next. The
        // sample values are written after the loop, because a reset or load following them could
        // replace them.
        foreach (ISaveData record in new ISaveData[] { new SDInventory(), new SDWeapon(), new SDPlayer(), new SDPet() })
        {
            record.CheckLoadData();
            record.Reset();
            record.Load();
            record.PostLoad();
        }
        // The last score is kept below the best one, so the two cards on the home screen show
        // different numbers.
        GRInventory.missionNo = 12;
        GRInventory.highScore = 4820;
        GRInventory.score = 3150;
        GRInventory.coin = 1250;
        GRInventory.ticket = 3;
        // Only two of the four buffs get a count, so the home screen shows both owned and missing
        // ones.
        GRInventory.AddBuffItem(BuffType.ReflectArmor, 2);
        GRInventory.AddBuffItem(BuffType.CoinBonus, 1);
    }
}
