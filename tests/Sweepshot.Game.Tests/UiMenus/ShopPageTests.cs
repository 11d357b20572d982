/*
 * Checks two pieces of the menu framework on small hand-built objects: how a page cell numbers the
 * items it creates, and how a list button decides on a click once a drag ends. The first test
 * registers an item template, lets a cell build twelve items from it and reads their indexes back.
 * The second builds a canvas tree, steps a frame so the list holds its button, then drives a
 * pointer over it.
 */
using System.Numerics;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class ShopPageTests : GameStateTest
{
    private sealed class CountingCell : UICellBase
    {
        public List<int> Types { get; } = [];

        public override void OnInstanciateItem(int typeIndex) => Types.Add(typeIndex);
    }

    /// <summary>
    /// Returns a type 100 above the list index, so a mix-up of the two numbers shows in the
    /// asserts.
    /// </summary>
    private sealed class TypedItem : UIItemBase
    {
        public override int Setup(int index, int pageIndex)
        {
            base.Setup(index, pageIndex);
            typeIndex = 100 + index;
            return typeIndex;
        }
    }

    [Fact]
    public void APageMakesItsItemsWithListIndexesContinuingFromTheEarlierPages()
    {
        Templates.Register("test_item", static () =>
        {
            var go = new GameObject("Item");
            go.AddComponent<TypedItem>();
            return go;
        });
        var cell = new GameObject("Page").AddComponent<CountingCell>();
        cell.m_itemTemplate = "test_item";
        cell.m_pageIndex = 2;

        cell.InstantiateItems(12);

        // Page 2 of twelve items starts at 2 × 12 = 24, so the item at position 3 has list index
        // 27 and type 127.
        Assert.Equal(Enumerable.Range(24, 12), cell.items.Select(i => i.listIndex));
        Assert.All(cell.items, i => Assert.Equal(2, i.pageIndex));
        Assert.Equal(Enumerable.Range(124, 12), cell.Types);
        Assert.Same(cell.items[3], cell.GetItemByWeaponTypeIndex(127));
        Assert.Null(cell.GetItem(12));
        Assert.Null(cell.GetItem(-1));
        cell.UpdateItems(true);
        Assert.All(cell.items, i => Assert.True(i.unlockPage));
    }

    /// <summary>
    /// The pointer ends 4 × 10 = 40 from where it was pressed. That exceeds an ignore length of 30,
    /// so no click comes, while with -1 the same drag still clicks once.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(30f, 0)]
    public void AButtonPressedAndDraggedInAListGetsItsClickDecisionWhenTheDragEnds(float ignoreLength, int expected)
    {
        var clicks = 0;
        Ui.Canvas("Canvas").Children(
            Ui.Node("List").Place(UiAnchor.Center).Size(700f, 700f).Mask().With<Image>(i => i.Color = Color.Clear).Get(out zqScrollRect list).Children(
                Ui.Node("Content").Stretch().Get(out RectTransform content).Children(
                    Ui.Image("Item", UiSprites.White).Place(UiAnchor.Center).Size(500f, 500f).Get(out zqButton button))));
        list.Content = content;
        list.Viewport = list.GetComponent<RectTransform>();
        list.Vertical = true;
        button.m_ignoreClickLength = ignoreLength;
        button.m_OnClick.AddListener(() => clicks++);
        Host.StepFrame();
        Assert.Contains(button, list.m_buttons);

        var centre = new Vector2(Device.ScreenWidth / 2f, Device.ScreenHeight / 2f);
        Host.Pointers.Press(0, centre);
        Host.Run(3);
        for (var step = 1; step <= 4; step++)
        {
            Host.Pointers.Move(0, centre + new Vector2(0f, step * 10f));
            Host.StepFrame();
        }
        Host.Pointers.Release(0);
        Host.Run(10);

        Assert.Equal(expected, clicks);
    }
}
