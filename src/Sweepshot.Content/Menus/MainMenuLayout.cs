/*
 * Builds the home screen's node tree in code and gives the menu component references to the nodes
 * it drives. Build first makes the parts the tree refers to, the model stage with its camera and
 * the buff column, then the tree itself, catching nodes in locals through Get and Out.
 * MenuKit.Finish comes last, and its callback copies those locals into the MainMenu's fields. The
 * click handlers are written before that component exists, so they capture the owner variable and
 * read it only when clicked. The weapon, player and pet pictures are looked up afterwards by node
 * name, so renaming those buttons breaks the link without a compile error.
 */
using System.Numerics;
using Sweepshot.Localization;
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Main;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The home screen: the mission number large near the top, best and last score, the attention line,
/// the agent turning in the middle, buffs on the left, ranking and present on the right, the shops as
/// a row of round buttons and START, the largest button, within thumb reach.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>
    /// Lower than the coin bar's 20 and the buff guide's 72, so both lie over the home screen.
    /// </summary>
    public const int SortOrder = 10;

    /// <summary>Where the menu's model stage sits, far from every mission stage.</summary>
    public static readonly Vector3 StageOrigin = new(0f, -1000f, 0f);

    public static UiNode Build()
    {
        // Declared before the tree because the button lambdas capture the variable, not its value.
        // It is assigned at the end of Build; until then a click finds null and does nothing.
        MainMenu? owner = null;
        var theme = Ui.Theme;
        // The stage and its camera belong together: the parent goes to the menu as the place for
        // the model, and the camera feeds the viewport in ModelCard. A model put under another
        // parent would not be in that camera's view.
        var modelParent = MenuKit.ModelStage("MainMenuStage", StageOrigin, 7f, 1.3f, out var camera, 24f);
        // Both arrays are indexed by buff, in the order of buffNames, and are handed whole to the
        // menu, so entry i must mean the same buff in each.
        var buffIcons = new GameObject?[4];
        var buffTexts = new LocalizeTextUI?[4];
        string[] buffNames = ["img_icon_item_001", "img_icon_item_002", "img_icon_item_003", "img_icon_item_004"];
        // Each chip is 72 high and the column spacing is 12, hence 84 per buff: 4 * 84 = 336 holds
        // the four chips and their three gaps (324).
        var buffColumn = Ui.Node("Buffs").Place(UiAnchor.TopLeft, 24f, -560f).Size(150f, 4 * 84f).Column(12f);
        for (var i = 0; i < 4; i++)
        {
            // The icon ends at 8 + 58 = 66, so the count's left inset of 70 keeps the digits clear
            // of it.
            var chip = MenuKit.Chip("Buff" + i, 150f, 72f).Preferred(height: 72f).Children(
                MenuKit.Icon("Icon", buffNames[i], 58f).Place(UiAnchor.Left, 8f, 0f),
                MenuKit.Number("Count", TextRole.Body).Stretch(70f, 0f, 16f, 0f).Align(TextAlignment.Right).Get(out LocalizeTextUI count));
            // A chip is given no click action when made, so a button is added here. The four share
            // one handler that takes no index, so the menu is not told which buff was tapped.
            chip.GameObject.AddComponent<zqButton>().m_OnClick.AddListener(() => owner?.OnBuffIcon());
            buffIcons[i] = chip.GameObject;
            buffTexts[i] = count;
            buffColumn.Children(chip);
        }

        var root = MenuKit.Root(nameof(MainMenu), SortOrder);
        // Offsets are tied to sizes. The two score cards are 300 wide at -162 and 162, which
        // leaves a gap of 24. The next mission number sits 90 below the current one in a mask 104
        // high, so moving their common root by 90 swaps them. The attention label is 2000 wide
        // without wrapping, so its mask, 660 - 64 - 20 = 576 wide, does the clipping. START's font
        // size is set through the button's first child, which must carry the LocalizeTextUI.
        root.Children(
            Ui.Node("Safe").Stretch().SafeArea().Children(
                MenuKit.RoundButton("Option", "img_icon_settings", null, () => owner?.OnOptionButton(), out _, null, 88f).Place(UiAnchor.TopRight, -24f, -22f),

                // The mission number: the current one in view, the next one below it, rolled up through a mask.
                MenuKit.Chip("MissionCard", 300f, 168f).Place(UiAnchor.Top, 0f, -112f).RaycastTarget(false),
                MenuKit.Label("MissionCaption", "TL_COMMON_MISSION", TextRole.Caption, theme.MutedText).Place(UiAnchor.Top, 0f, -128f).Size(300f, 34f).Apply(l => l.Text.Bold = true),
                Ui.Node("MissionMask").Place(UiAnchor.Top, 0f, -160f).Size(420f, 104f).Mask().Children(
                    Ui.Node("MissionNoRoot").Stretch().Get(out RectTransform missionRoot).Children(
                        MenuKit.Number("MissionNo", TextRole.Title).FontSize(96f).Bold().Get(out LocalizeTextUI missionNo),
                        MenuKit.Number("MissionNextNo", TextRole.Title).FontSize(96f).Bold().Stretch(0f, -90f, 0f, 90f).Get(out LocalizeTextUI missionNext))),
                MenuKit.Icon("MaxMission", "img_icon_crown", 56f).Place(UiAnchor.Top, 150f, -180f).Get(out Image maxMission),

                MenuKit.Chip("BestCard", 300f, 96f).Place(UiAnchor.Top, -162f, -290f).Children(
                    MenuKit.Label("Caption", "TL_COMMON_BEST_SCORE", TextRole.Caption, theme.MutedText).Place(UiAnchor.Top, 0f, -6f).Size(260f, 30f),
                    MenuKit.Number("Value").Place(UiAnchor.Bottom, 0f, 8f).Size(260f, 56f).Get(out LocalizeTextUI best),
                    MenuKit.Icon("NewBest", "img_icon_star", 52f).Place(UiAnchor.TopRight, 14f, 14f).Get(out Image newBest)),
                MenuKit.Chip("ScoreCard", 300f, 96f).Place(UiAnchor.Top, 162f, -290f).Children(
                    MenuKit.Label("Caption", "TL_COMMON_SCORE", TextRole.Caption, theme.MutedText).Place(UiAnchor.Top, 0f, -6f).Size(260f, 30f),
                    MenuKit.Number("Value").Place(UiAnchor.Bottom, 0f, 8f).Size(260f, 56f).Get(out LocalizeTextUI score)),

                // The attention line runs right to left inside its pill.
                MenuKit.Chip("Attention", 660f, 60f).Place(UiAnchor.Top, 0f, -414f).Get(out Image attentionPill).Children(
                    MenuKit.Icon("AttentionIcon", "img_icon_attention", 44f).Place(UiAnchor.Left, 10f, 0f),
                    Ui.Node("AttentionMask").Stretch(64f, 0f, 20f, 0f).Mask().Get(out RectTransform attentionMask).Children(
                        MenuKit.Label("AttentionInfo", null, TextRole.Body).Anchors(new Vector2(0f, 0f), new Vector2(0f, 1f)).Pivot(new Vector2(0f, 0.5f)).Size(2000f, 0f).At(35f, 0f)
                            .NoWrap().Align(TextAlignment.Left).FontSize(28f).Get(out LocalizeTextUI attention))),

                Ui.Panel("ModelCard", Color.White, 40, true).Place(UiAnchor.Center, 0f, -50f).Size(400f, 470f).Children(
                    Ui.Node("Model").Stretch(14f, 14f, 14f, 14f).Mask().With<UiViewport>(v => v.Camera = camera)),

                buffColumn,
                MenuKit.RoundButton("Ranking", "img_icon_ranking", "TL_MAIN_RANKING", () => owner?.OnRankingButton(), out _).Place(UiAnchor.TopRight, -36f, -560f),
                Ui.Node("PresentRoot").Place(UiAnchor.TopRight, -36f, -740f).Size(MenuKit.RoundButtonSize, MenuKit.RoundButtonSize).Out(out var presentRoot).Children(
                    MenuKit.RoundButton("Present", "img_icon_present", "TL_MAIN_PRESENT", () => owner?.OnPresentButton(), out _).Stretch().Children(
                        MenuKit.Badge("Ready", MenuIcons.Orange, "img_icon_attention"))),

                Ui.Node("Shops").Place(UiAnchor.Bottom, 0f, 250f).Size(600f, MenuKit.RoundButtonSize).Row(84f).Children(
                    MenuKit.RoundButton("Weapon", "img_icon_weapon", "TL_MAIN_WEAPON", () => owner?.OnWeaponButton(), out _).Preferred(MenuKit.RoundButtonSize).Children(
                        MenuKit.Badge("Attention", MenuIcons.Orange, "img_icon_attention").Get(out Image weaponAttention),
                        MenuKit.Icon("MaxBadge", "img_icon_crown", 40f).Place(UiAnchor.TopLeft, -4f, 4f).Get(out Image weaponBadge)),
                    MenuKit.RoundButton("Player", "img_icon_skin", "TL_MAIN_PLAYER", () => owner?.OnPlayerButton(), out _).Preferred(MenuKit.RoundButtonSize),
                    MenuKit.RoundButton("Pet", "img_pet_000", "TL_MAIN_PET", () => owner?.OnPetButton(), out _).Preferred(MenuKit.RoundButtonSize).Children(
                        MenuKit.Icon("Dead", "img_icon_disable", MenuKit.RoundButtonSize * 0.8f).Get(out Image petDead))),

                MenuKit.Button("Start", "TL_MAIN_START", ButtonStyle.Positive, () => owner?.OnStartMission(), out _, 520f).Place(UiAnchor.Bottom, 0f, 60f).Size(520f, 140f)
                    .Apply(b => b.GameObject.Transform.GetChild(0).GameObject.GetComponent<LocalizeTextUI>()!.FontSize = 60f)));

        // This is the transform of the whole menu, not just the Shops row, so a node named Weapon,
        // Player or Pet placed earlier in the tree would be found instead of the button.
        var shops = root.GameObject.Transform;
        owner = MenuKit.Finish<MainMenu>(root, m =>
        {
            m.m_tlBestScore = best;
            m.m_tlScore = score;
            m.m_tlMissionNo = missionNo;
            m.m_tlMissionNextNo = missionNext;
            m.m_tlAttentionInfo = attention;
            m.m_buffTexts = buffTexts;
            m.m_goBuffIcons = buffIcons;
            // The star on the best score card, not one of the orange attention badges.
            m.m_imgScoreAttention = newBest;
            m.m_imgMaxMissionIcon = maxMission;
            // These three are searched for because the tree above keeps no reference to the
            // pictures inside the round buttons. A failed search leaves the field null.
            m.m_imgWeapon = IconOf(shops, "Weapon");
            m.m_imgPlayer = IconOf(shops, "Player");
            m.m_imgPet = IconOf(shops, "Pet");
            m.m_imgWeaponBadge = weaponBadge;
            m.m_imgWaponAttention = weaponAttention;
            m.m_imgDisable = petDead;
            // Takes the Image of the whole pill, not the small AttentionIcon inside it.
            m.m_imgAttentionIcon = attentionPill;
            // The parent of both mission numbers, so that moving this one node rolls them together
            // behind the mask.
            m.m_goMissionNoRoot = missionRoot;
            m.m_goPresentRoot = presentRoot.GameObject;
            m.m_rtfAttentionMask = attentionMask;
            // Fast enough that a line longer than its pill reads through in a few seconds rather than looking cut off.
            m.m_scrollVelocity = new Vector3(-90f, 0f, 0f);
            m.m_tfModelParent = modelParent;
            m.m_mdlPlayerPos = Vector3.Zero;
            m.m_mdlPlayerEulerAngles = new Vector3(0f, 200f, 0f);
            m.m_mdlPlayerScale = new Vector3(2.3f);
        });
        return root;
    }

    /// <summary>
    /// Finds the button first and then the node named Icon below it, because many buttons and chips
    /// have a node of that name. Returns null if the button, its icon node or the Image on it is
    /// missing.
    /// </summary>
    private static Image? IconOf(Transform root, string buttonName)
    {
        var button = Find(root, buttonName);
        return button == null ? null : Find(button, "Icon")?.GameObject.GetComponent<Image>();
    }

    /// <summary>
    /// Depth-first search by exact, case-sensitive name. The root itself is not tested, and a
    /// child's whole subtree is searched before its next sibling, so with duplicate names the first
    /// in tree order wins. Returns null when nothing matches.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = Find(child, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
