using Zq.Engine.Core;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.UI.Building;

/// <summary>
/// The look the builder dresses themed nodes in: the palette, a font and size per text role, corner
/// radii, the spacing step and the button looks. <see cref="Default"/> is the game's own: off-white
/// panels with a subtle shadow, dark navy text, teal for positive actions and orange for purchases.
/// The hooks let a game attach its own components to every themed node of a kind as it is built.
/// </summary>
public sealed class UiTheme
{
    private readonly Font?[] _fonts = new Font?[5];
    private readonly float[] _fontSizes = [32f, 56f, 40f, 24f, 36f];
    private readonly ButtonLook[] _buttons;

    public UiTheme()
    {
        _buttons =
        [
            new ButtonLook(Positive, Color.White, null, 110f),
            new ButtonLook(Purchase, Color.White, null, 110f),
            new ButtonLook(Panel, Text, Text, 96f),
            new ButtonLook(Color.FromBytes(236, 238, 244), Text, null, 88f),
        ];
    }

    /// <summary>A fresh copy of the game's look; <see cref="Ui.Theme"/> starts as one.</summary>
    public static UiTheme Default => new();

    public Color Panel { get; set; } = Color.FromBytes(250, 248, 242);

    public Color Text { get; set; } = Color.FromBytes(28, 38, 74);

    public Color MutedText { get; set; } = Color.FromBytes(120, 128, 150);

    public Color Positive { get; set; } = Color.FromBytes(28, 170, 160);

    public Color Purchase { get; set; } = Color.FromBytes(244, 140, 40);

    /// <summary>Empty tracks of bars and sliders.</summary>
    public Color Track { get; set; } = Color.FromBytes(222, 226, 234);

    /// <summary>The screen behind a dialog.</summary>
    public Color Dim { get; set; } = new(0.04f, 0.06f, 0.14f, 0.55f);

    public Color Shadow { get; set; } = new(0.05f, 0.07f, 0.16f, 0.22f);

    public int PanelRadius { get; set; } = 32;

    public int ButtonRadius { get; set; } = 28;

    public int SmallRadius { get; set; } = 16;

    /// <summary>The spacing step between and inside blocks, in canvas units.</summary>
    public float Spacing { get; set; } = 24f;

    /// <summary>The smallest side of anything touched.</summary>
    public float MinTouchSize { get; set; } = 88f;

    /// <summary>Called with every themed button as it is built (after its looks and label).</summary>
    public Action<UiNode>? ButtonHook { get; set; }

    /// <summary>Called with every themed panel as it is built.</summary>
    public Action<UiNode>? PanelHook { get; set; }

    /// <summary>Called with every themed text as it is built.</summary>
    public Action<UiNode>? TextHook { get; set; }

    /// <summary>The font of a role; <see cref="Font.Default"/> when none is set.</summary>
    public Font? FontFor(TextRole role) => _fonts[(int)role] ?? Font.Default;

    public UiTheme SetFont(TextRole role, Font? font)
    {
        _fonts[(int)role] = font;
        return this;
    }

    public float FontSizeFor(TextRole role) => _fontSizes[(int)role];

    public UiTheme SetFontSize(TextRole role, float size)
    {
        _fontSizes[(int)role] = MathF.Max(1f, size);
        return this;
    }

    public Color TextColorFor(TextRole role) => role == TextRole.Caption ? MutedText : Text;

    public ButtonLook LookOf(ButtonStyle style) => _buttons[(int)style];

    public UiTheme SetLook(ButtonStyle style, ButtonLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        _buttons[(int)style] = look;
        return this;
    }
}
