using Sweepshot.Localization;
using Sweepshot.Menus.Small;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Menus;

/// <summary>The buff guide: a card over a dimmed screen with one row per buff (its icon, name and what it does), a note and OK.</summary>
public static class ItemMenuLayout
{
    /// <summary>Over the main and in-game menus, under the dialogs.</summary>
    public const int SortOrder = 72;

    private const float CardWidth = 660f;
    private const float RowStep = 152f;

    private static readonly string[] Icons = ["img_icon_item_001_l", "img_icon_item_002_l", "img_icon_item_003_l", "img_icon_item_004_l"];
    private static readonly string[] Names = ["TL_ITEM_NAME_001", "TL_ITEM_NAME_002", "TL_ITEM_NAME_003", "TL_ITEM_NAME_004"];

    /// <summary>The texts of the two bonuses are filled in with their factor by the menu.</summary>
    private static readonly string?[] Texts = ["TL_ITEM_TEXT_001", null, null, "TL_ITEM_TEXT_004"];

    public static UiNode Build()
    {
        ItemMenu? owner = null;
        var root = MenuKit.Root(nameof(ItemMenu), SortOrder);
        var card = MenuCard.Build(root, CardWidth, 150f + 4 * RowStep + 250f, "TL_ITEM_TITLE", -56f, 560f);
        var texts = new LocalizeTextUI[4];
        for (var i = 0; i < 4; i++)
        {
            card.Children(Row(i, out texts[i]));
        }
        card.Children(
            MenuKit.Label("Info", "TL_ITEM_INFO", TextRole.Caption).Place(UiAnchor.Bottom, 0f, 176f).Size(CardWidth - 80f, 60f),
            MenuKit.Button("Ok", "TL_COMMON_OK", ButtonStyle.Positive, () => owner?.OnOKButton(), out _, 360f).Place(UiAnchor.Bottom, 0f, 52f));
        owner = MenuKit.Finish<ItemMenu>(root, m =>
        {
            m.m_tlCoinBonus = texts[1];
            m.m_tlStageBonus = texts[2];
            MenuCard.Pop(m, card);
        });
        return root;
    }

    /// <summary>A buff's round plate with its icon, its name and one line of what it does.</summary>
    private static UiNode Row(int index, out LocalizeTextUI text)
    {
        var theme = Ui.Theme;
        var row = Ui.Image("Row" + index, UiSprites.RoundedRect(28)).Sprite(UiSprites.RoundedRect(28), ImageType.Sliced)
            .Color(Color.FromBytes(238, 241, 246)).Place(UiAnchor.Top, 0f, -150f - index * RowStep).Size(CardWidth - 60f, RowStep - 16f).RaycastTarget(false);
        row.Children(
            Ui.Image("Plate", UiSprites.Circle(112)).Color(theme.Panel).Place(UiAnchor.Left, 14f, 0f).Size(108f, 108f).RaycastTarget(false).Shadow(theme.Shadow, 54, 8, 3f).Children(
                MenuKit.Icon("Icon", Icons[index], 80f)),
            MenuKit.Label("Name", Names[index], TextRole.Body, MenuIcons.Navy).Place(UiAnchor.TopLeft, 140f, -12f).Size(440f, 56f).Align(TextAlignment.Left).Bold(),
            MenuKit.Label("Text", Texts[index], TextRole.Caption).Place(UiAnchor.BottomLeft, 140f, 12f).Size(440f, 58f).Align(TextAlignment.Left).Get(out text));
        return row;
    }
}
