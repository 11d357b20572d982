/*
 * Checks that widgets built through the static Ui helpers take their colours, font sizes and hooks
 * from the theme in Ui.Theme. Both tests adjust a theme, install it and then build widgets, so the
 * order of those steps matters. Ui.Theme is static and outlives a test, so the class saves it on
 * construction and Dispose puts it back.
 */
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Zq.Engine.Tests.UI;

public sealed class ThemeTests : IDisposable
{
    private readonly UiTestScene _scene = new();
    /// <summary>
    /// Read by a field initializer, so it holds the theme from before the test body replaces it;
    /// xUnit creates a new instance for each test case.
    /// </summary>
    private readonly UiTheme _saved = Ui.Theme;

    private sealed class Squash : Component
    {
        public int Presses { get; set; }
    }

    public void Dispose() => Ui.Theme = _saved;

    [Theory]
    [InlineData(ButtonStyle.Positive)]
    [InlineData(ButtonStyle.Purchase)]
    [InlineData(ButtonStyle.Secondary)]
    [InlineData(ButtonStyle.Neutral)]
    public void AThemedButtonWearsItsStyleAndTheHookAttachesTheGameComponentOnce(ButtonStyle style)
    {
        var theme = UiTheme.Default;
        theme.ButtonHook = node => node.With<Squash>(s => s.Presses = 0);
        Ui.Theme = theme;
        var look = theme.LookOf(style);

        var node = Ui.Button("Buy", "500", style);
        Assert.Equal(look.Fill, node.Image.Color);
        Assert.Equal(look.Label, node.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Color);
        // GetComponents fills the list, so Assert.Single fails both when the hook did not run and
        // when it attached a second Squash.
        var squashes = new List<Squash>();
        node.GameObject.GetComponents(squashes);
        Assert.Single(squashes);
        Assert.NotNull(node.GameObject.GetComponent<Button>());
        Assert.True(node.Rect.SizeDelta.Y >= theme.MinTouchSize);
        // Comparing two booleans checks both directions: a style with an outline must have the
        // child, and a style without one must not.
        Assert.Equal(look.Outline != null, node.GameObject.Transform.Find("Outline") != null);
    }

    [Fact]
    public void PanelsAndTextsFollowTheCurrentThemeAndItsTextRoles()
    {
        var theme = UiTheme.Default;
        theme.Panel = new Color(0.1f, 0.2f, 0.3f);
        theme.SetFontSize(TextRole.Title, 77f);
        var hooked = new List<string>();
        theme.PanelHook = node => hooked.Add("panel " + node.GameObject.Name);
        theme.TextHook = node => hooked.Add("text " + node.GameObject.Name);
        Ui.Theme = theme;

        var panel = Ui.Panel("Card");
        var title = Ui.Text("Title", "SHOP", TextRole.Title);
        var caption = Ui.Text("Hint", "tap", TextRole.Caption);
        Ui.Canvas("Canvas").Children(panel.Children(title, caption));
        _scene.Step();

        Assert.Equal(new[] { "panel Card", "text Title", "text Hint" }, hooked);
        Assert.Equal(theme.Panel, panel.Image.Color);
        Assert.Equal(theme.Shadow, panel.Image.ShadowColor);
        Assert.Equal(77f, title.Text.FontSize);
        Assert.True(title.Text.Bold);
        Assert.Equal(theme.Text, title.Text.Color);
        Assert.Equal(theme.MutedText, caption.Text.Color);
        Assert.False(caption.Text.Bold);
        // The panel's quad carries the theme's colour into the draw list.
        var vertices = _scene.Ui.ScreenBatches[0].DrawList.Vertices;
        // Vertex colours are bytes: 0.1, 0.2 and 0.3 times 255 give 25.5, 51 and 76.5. The
        // tolerance of 1 accepts 25.5 rounded either way.
        Assert.Contains(vertices.ToArray(), v => Math.Abs(v.Color.R - 25.5) <= 1 && Math.Abs(v.Color.G - 51) <= 1 && Math.Abs(v.Color.B - 76.5) <= 1);
    }
}
