/*
 * Builds one screen in code: a sky-coloured camera, a floating 3D word and a single canvas whose
 * sections hang from the top edge at fixed offsets. Build makes the whole tree in one expression,
 * taking sections from TextPanels and Bars and repeated pieces from Page and Dot. The Get calls in
 * that expression hand out the elements that change later, so the click and paging handlers can
 * only be attached after it. The click count, dots and page text live on in those handlers.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;
using Zq.Engine.UI.Fonts;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// A scene that shows every kind of UI element once, for checking looks at different window sizes:
/// rounded panels with shadows, Japanese and English text side by side, filled bars, nine-slice
/// buttons, a snapping three-page view, a group at half alpha over a floating world text.
/// </summary>
public static class UiGallery
{
    public const string SceneName = "ui-gallery";

    private static readonly Color Sky = Color.FromBytes(206, 228, 246);
    private static readonly Color SkyLow = Color.FromBytes(146, 186, 226);
    /// <summary>
    /// Also paints the middle of the radial gauge, so a new card colour keeps the gauge looking
    /// like a ring.
    /// </summary>
    private static readonly Color Panel = Color.FromBytes(250, 248, 242);
    private static readonly Color Navy = Color.FromBytes(28, 38, 74);
    private static readonly Color Muted = Color.FromBytes(120, 128, 150);
    private static readonly Color Teal = Color.FromBytes(28, 170, 160);
    private static readonly Color Orange = Color.FromBytes(244, 140, 40);
    private static readonly Color Track = Color.FromBytes(222, 226, 234);


    public static void Build(Scene scene)
    {
        DefaultFont.Ensure();

        var cameraObject = new GameObject("GalleryCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Sky;
        camera.ClearColorBottom = SkyLow;

        // Behind the half-transparent panel at the bottom: a word floating in the 3D view.
        var word = new GameObject("FloatingWord").AddComponent<WorldText>();
        // With the camera left in its default pose, 4.9 down over 10 ahead puts the word about 26
        // degrees below the view's centre, behind the bottom panel. Moving only one of the two
        // would lose the see-through check.
        word.Transform.Position = new Vector3(0f, -4.9f, 10f);
        word.FontSize = 1.1f;
        word.Bold = true;
        word.Color = Orange;
        word.Value = "GREAT!";

        var clicks = 0;
        // The page count is written out in several places that must agree: this length, the page
        // view's 3, its Page calls, the Dot calls and the "/ 3" in ShowPage. ShowPage loops over
        // the whole array, so an entry that no Get has filled would be null there.
        var dots = new Image[3];
        // Most sections start 25 below the end of the one above: the text panels start at 130 and
        // are 230 high, so they end at 360 and the bars start at 385. A changed height means
        // shifting the sections below it by hand.
        Ui.Canvas("GalleryCanvas").Children(
            Ui.Node("Safe").Stretch().SafeArea().Children(
                // Drawn first, so a target made while it is drawn comes before the rest of the UI.
                Ui.Image("LateTargets").Place(UiAnchor.Bottom, 0, 200).Size(64, 64).With<LateRenderTargets>(),
                Ui.Text("Title", "UI Gallery", 56f).Place(UiAnchor.Top, 0, -36).Size(700, 72).Color(Navy).Bold(),
                TextPanels(),
                Bars(),
                Ui.Node("Buttons").Place(UiAnchor.Top, 0, -660).Size(690, 120).Children(
                    Ui.Button("Start", "スタート", null, Teal, Color.White)
                        .Place(UiAnchor.Left).Size(330, 110).Get(out Button start),
                    Ui.Button("Buy", "BUY 500", null, Orange, Color.White)
                        .Place(UiAnchor.Right).Size(220, 110),
                    Ui.Text("Count", "0", 28f).Place(UiAnchor.Center, 60, 0).Size(80, 60).Color(Muted).Get(out Text count)),
                Ui.PageView("Pages", 3).Place(UiAnchor.Top, 0, -805).Size(690, 270).Pages(
                    Page("1", "ページ 1 / Page 1", Teal),
                    Page("2", "ページ 2 / Page 2", Orange),
                    Page("3", "ページ 3 / Page 3", Navy)).Get(out PageView pages),
                Ui.Node("Dots").Place(UiAnchor.Top, 0, -1085).Size(120, 24).Children(
                    Dot(-40).Get(out dots[0]),
                    Dot(0).Get(out dots[1]),
                    Dot(40).Get(out dots[2])),
                Ui.Text("PageName", "", 24f).Place(UiAnchor.Top, 0, -1110).Size(400, 36).Color(Muted).Get(out Text pageText),
                Ui.Panel("HalfAlpha", Panel).Place(UiAnchor.Bottom, 0, 40).Size(690, 150).Group(0.5f).Children(
                    Ui.Text("Label", "半透明 50% / group alpha", 34f).Color(Navy).Bold())));

        // Counts before showing, so the first click turns the label's 0 into 1.
        start.Clicked += () => count.Value = $"{++clicks}";
        // Both events lead to ShowPage, which sets everything from the page index alone, so
        // hearing of the same page twice changes nothing.
        pages.MovementCompleted += page => ShowPage(page);
        pages.Released += page => ShowPage(page);
        // The dots start in the Track colour and the page text empty, so the first page is marked
        // here without waiting for an event.
        ShowPage(0);

        // Pages count from 0: page 1 lights the middle dot and reads "2 / 3". The loop repaints
        // all the dots, so the one left behind goes back to Track.
        void ShowPage(int page)
        {
            for (var i = 0; i < dots.Length; i++)
            {
                dots[i].Color = i == page ? Navy : Track;
            }
            pageText.Value = $"{page + 1} / 3";
        }
    }

    /// <summary>
    /// Two cards of 335 in a width of 690 leave a gap of 20. The body's top inset of 64 clears the
    /// heading, which ends at 58. The last Japanese line tests wrapping without spaces: 13
    /// full-width characters at size 28 need about 364, and the body is 287 wide.
    /// </summary>
    private static UiNode TextPanels() =>
        Ui.Node("TextPanels").Place(UiAnchor.Top, 0, -130).Size(690, 230).Children(
            Ui.Panel("Japanese", Panel).Place(UiAnchor.Left).Size(335, 230).Children(
                Ui.Text("Heading", "日本語", 30f).Place(UiAnchor.Top, 0, -18).Size(300, 40).Color(Muted),
                Ui.Text("Body", "ミッション 12\nスコア 12,345\nコインを集めて強くなろう！", 28f)
                    .Stretch(24, 20, 24, 64).Align(TextAlignment.Left, TextVerticalAlignment.Top).LineSpacing(1.25f).Color(Navy)),
            Ui.Panel("English", Panel).Place(UiAnchor.Right).Size(335, 230).Children(
                Ui.Text("Heading", "English", 30f).Place(UiAnchor.Top, 0, -18).Size(300, 40).Color(Muted),
                Ui.Text("Body", "Mission 12\nScore 12,345\nLong lines wrap by word.", 28f)
                    .Stretch(24, 20, 24, 64).Align(TextAlignment.Left, TextVerticalAlignment.Top).LineSpacing(1.25f).Color(Navy)));

    private static UiNode Bars()
    {
        var panel = Ui.Panel("Bars", Panel).Place(UiAnchor.Top, 0, -385).Size(690, 250);
        // Covers both ends, empty and full, where rounded bar ends are most likely to look wrong,
        // and two fills between.
        float[] amounts = [0f, 0.25f, 0.6f, 1f];
        for (var i = 0; i < amounts.Length; i++)
        {
            // Rows step down by 52, from -28 to -184. The track sits 4 lower than the text because
            // it is 28 high against 36, which puts both centres at y - 18.
            var y = -28f - i * 52f;
            panel.Children(
                Ui.Text($"Amount{i}", $"{amounts[i] * 100:0}%", 26f).Place(UiAnchor.TopLeft, 28, y).Size(80, 36)
                    .Align(TextAlignment.Right).Color(Muted),
                Ui.Image($"Track{i}").Sprite(UiSprites.RoundedRect(14), ImageType.Sliced)
                    .Place(UiAnchor.TopLeft, 124, y - 4).Size(380, 28).Color(Track).Children(
                        Ui.Image("Fill", UiSprites.RoundedRect(14)).Stretch().Filled(FillMethod.Horizontal, amounts[i], FillOrigin.Left)
                            .Color(i == 3 ? Orange : Teal)));
        }
        // The ring is a filled circle of 150 with a panel-coloured circle of 100 over it, leaving
        // a band 25 thick. The children's order matters, as the later ones cover the earlier. The
        // 0.7 fill and the "70%" text are separate literals to change together.
        panel.Children(
            Ui.Image("RadialTrack", UiSprites.Circle(150)).Place(UiAnchor.Right, -40, 0).Size(150, 150).Color(Track).Children(
                Ui.Image("Radial", UiSprites.Circle(150)).Stretch().Filled(FillMethod.Radial360, 0.7f, FillOrigin.Top).Color(Teal),
                Ui.Image("Hole", UiSprites.Circle(100)).Size(100, 100).Color(Panel),
                Ui.Text("Percent", "70%", 30f).Color(Navy).Bold()));
        return panel;
    }

    /// <summary>
    /// The colour serves twice: as the card's face and, with the button's colours swapped, on the
    /// white TAP button.
    /// </summary>
    private static UiNode Page(string number, string label, Color color) =>
        Ui.Node($"Page{number}").Children(
            Ui.Panel("Card", color, 32).Stretch(14, 28, 14, 6).Children(
                Ui.Text("Number", number, 120f).Place(UiAnchor.Left, 40, 0).Size(120, 160).Color(Color.White).Bold(),
                Ui.Text("Label", label, 32f).Place(UiAnchor.Right, -30, 40).Size(420, 60).Align(TextAlignment.Right).Color(Color.White),
                Ui.Button("Tap", "TAP", null, Color.White, color, 24).Place(UiAnchor.Right, -30, -50).Size(180, 80)));

    /// <summary>
    /// Takes the offset from the row's centre and returns the node, so the caller can still chain
    /// Get to keep the image for recolouring.
    /// </summary>
    private static UiNode Dot(float x) =>
        Ui.Image("Dot", UiSprites.Circle(20)).Place(UiAnchor.Center, x, 0).Size(20, 20).Color(Track);
}
