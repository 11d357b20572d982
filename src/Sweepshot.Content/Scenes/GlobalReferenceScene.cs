/*
 * Puts the objects that serve the whole game under one GlobalServices root: input, data tables,
 * saving, texts, sound, adverts and leaderboards, plus the developer menu in a debug run. Build
 * runs the steps in order, reads the service settings once and hands them to BuildAdverts and
 * BuildLeaderboards. Several objects are created inactive, filled in and only then switched on.
 * BuildSaveFailureToast collects the parts of its notice while the layout is being built.
 */
using Sweepshot.Content.Icons;
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Sound;
using Sweepshot.Content.Templates;
using Sweepshot.Content.Menus;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Debug;
using Sweepshot.Localization;
using Sweepshot.Save;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Scenes;

/// <summary>The scene of the global services, loaded first by the boot.</summary>
public static class GlobalReferenceScene
{
    /// <summary>Above the menus and the screen fader, so the notice is never hidden once the game runs.</summary>
    public const int SaveToastSortOrder = 900;

    public static void Build(Scene scene)
    {
        var services = new GameObject("GlobalServices");
        var input = new GameObject("InputManager");
        input.Transform.SetParent(services.Transform, false);
        input.AddComponent<InputManager>();

        var tables = new GameObject("GameData");
        tables.Transform.SetParent(services.Transform, false);
        // Has to come first: the next lines fetch GDWeapon and GDPet from this object. The ! is no
        // run-time check, so if either is missing the build stops with a null reference.
        TableLoader.Install(tables, Path.Combine(ResourcePaths.Root, "tables"));
        tables.GetComponent<GDWeapon>()!.m_weaponTemplates = CombatTemplates.WeaponNames();
        tables.GetComponent<GDPet>()!.m_petTemplates = PetModels.Names();
        tables.AddComponent<GDInventory>().m_decoTemplates = CombatTemplates.DecorationNames();
        // GDPlayer is optional, unlike the two tables above: without it the skins are skipped and
        // the build goes on.
        if (tables.GetComponent<GDPlayer>() is { } skins)
        {
            PlayerTemplates.Install(skins);
        }

        var save = new GameObject("SaveDataManager");
        save.Transform.SetParent(services.Transform, false);
        save.AddComponent<SaveDataManager>();

        TextResources.Install(services.Transform);

        BuildSaveFailureToast(services.Transform);

        var sound = new GameObject("SoundManager");
        sound.Transform.SetParent(services.Transform, false);
        // Switched off while the sound sets are assigned, so SoundManager first becomes active
        // with them in place.
        sound.SetActive(false);
        sound.AddComponent<SoundManager>().m_soundSets = SoundBank.Take();
        sound.SetActive(true);

        // Taken once, so both builders below work from the same settings.
        var settings = StartupWork.Services.Take();
        BuildAdverts(services.Transform, settings);
        BuildLeaderboards(services.Transform, settings);

        // The developer menu and its mark exist only in a debug run (--debug).
        if (DebugMode.isEnabled)
        {
            DevMenuLayout.BuildMark().Under(services.Transform);
            DevMenuLayout.Build().Under(services.Transform);
        }
    }

    /// <summary>The leaderboard face over the local boards of the data folder, and the store page for reviews.</summary>
    private static void BuildLeaderboards(Transform parent, ServiceSettings settings)
    {
        var social = new GameObject("SocialManager");
        social.Transform.SetParent(parent, false);
        // Off until the manager has its ids and its service. That service is the LocalLeaderboard
        // beside it, which reaches the screen through the callback to LeaderboardScreen.Open.
        social.SetActive(false);
        var manager = social.AddComponent<SocialManager>();
        manager.m_rankingIDs = settings.rankingIDs;
        var local = social.AddComponent<LocalLeaderboard>();
        local.m_onShowLeaderboard = LeaderboardScreen.Open;
        manager.m_service = local;
        social.SetActive(true);
        // Gets the same board and ids as the manager, so both work on one set of leaderboards.
        LeaderboardScreenView.Build(parent, local, settings.rankingIDs);

        var review = new GameObject("ReviewManager");
        review.Transform.SetParent(parent, false);
        review.SetActive(false);
        var reviews = review.AddComponent<ReviewManager>();
        reviews.m_storeLinkPrefix = settings.storeLinkPrefix;
        reviews.m_androidID = settings.storeAndroidID;
        reviews.m_iosID = settings.storeIosID;
        review.SetActive(true);
    }

    /// <summary>The broker and both advert layers, each over its own house break with its own settings.</summary>
    private static void BuildAdverts(Transform parent, ServiceSettings settings)
    {
        var broker = new GameObject("GameController");
        broker.Transform.SetParent(parent, false);
        broker.AddComponent<GameController>();
        GameController.SetFirstVideoAds(settings.firstVideoAds);

        var icon = StartupWork.SponsorIcon.Take();
        var jingle = JingleSounds.GetJingle("SponsorBreakJingle");

        var video = new GameObject("VideoAds");
        video.Transform.SetParent(parent, false);
        video.SetActive(false);
        var videoAds = video.AddComponent<VideoAds>();
        videoAds.m_androidGameID = settings.videoGameID;
        videoAds.m_iosGameID = settings.videoGameIDIos;
        // The break is built under the still inactive video object and configured before that is
        // switched on, so its fill rate, behaviour and length are in place by then.
        videoAds.m_service = Configure(SponsorBreakView.Build(video.Transform, "SponsorBreak", "TL_SPONSOR_TAGLINE_001", icon, jingle),
            settings.videoFillRate, settings.videoBehaviour, settings.sponsorBreakSec);
        video.SetActive(true);

        var mediation = new GameObject("MediationAds");
        mediation.Transform.SetParent(parent, false);
        mediation.SetActive(false);
        var mediationAds = mediation.AddComponent<MediationAds>();
        mediationAds.m_sdkKey = settings.mediationKey;
        mediationAds.m_autoIntializeSDK = settings.mediationAutoInitialize;
        // Same steps as for the video layer, with another fill rate, behaviour and tagline; the
        // clip length, icon and jingle are common to both.
        mediationAds.m_service = Configure(SponsorBreakView.Build(mediation.Transform, "SponsorBreakFallback", "TL_SPONSOR_TAGLINE_002", icon, jingle),
            settings.mediationFillRate, settings.mediationBehaviour, settings.sponsorBreakSec);
        mediation.SetActive(true);
    }

    /// <summary>
    /// Writes the settings onto the break and returns it, so the call can sit inside an assignment.
    /// Numbers out of range are corrected, not refused: a fill rate of 1.4 becomes 1 and -0.2
    /// becomes 0, and a length of 0 becomes 1 second.
    /// </summary>
    private static SponsorBreak Configure(SponsorBreak house, float fillRate, SponsorBreakBehaviour behaviour, float seconds)
    {
        house.m_fillRate = Math.Clamp(fillRate, 0f, 1f);
        house.m_behaviour = behaviour;
        house.m_clipSec = Math.Max(1f, seconds);
        return house;
    }

    /// <summary>A slim notice near the top, over every menu, that lets touches through.</summary>
    private static void BuildSaveFailureToast(Transform parent)
    {
        UiNode panel;
        // Set by the label callback and read by the toast callback further down. It starts as null
        // because the compiler does not count an assignment inside a lambda; the label callback
        // must have run before the toast reads it.
        LocalizeTextUI? text = null;
        var canvas = Ui.Canvas("SaveFailureCanvas", SaveToastSortOrder).Group(0f, false, false).Children(
            Ui.Panel("SaveFailurePanel", new Color(0.16f, 0.12f, 0.2f, 0.92f), 28).RaycastTarget(false)
                .Place(UiAnchor.Top, 0f, -150f).Size(640f, 150f).Out(out panel).Children(
                    Ui.Node("SaveFailureText").Stretch(28f, 14f, 28f, 14f).With<LocalizeTextUI>(label =>
                    {
                        text = label;
                        label.FontSize = 30f;
                        label.Alignment = TextAlignment.Center;
                        label.VerticalAlignment = TextVerticalAlignment.Middle;
                        label.LineSpacing = 1.2f;
                        label.Color = new Color(1f, 0.93f, 0.8f);
                        label.RaycastTarget = false;
                        TextResources.SetGameFontNames(label.m_fontNames);
                    })));
        canvas.GameObject.Transform.SetParent(parent, false);
        // Comes last, because it needs the panel, the text and the finished canvas. The
        // CanvasGroup it looks up belongs to the Group call that opens the chain.
        canvas.With<SaveFailureToast>(toast =>
        {
            toast.m_panel = panel.GameObject;
            toast.m_group = canvas.GameObject.GetComponent<CanvasGroup>();
            toast.m_text = text;
        });
    }
}
