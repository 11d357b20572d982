/*
 * Builds the PresentMenu that offers a second chance, together with the animator that makes its
 * video mark beckon. Build makes the video button first, because its label and mark need changes
 * before it goes into the card, then assembles the card over a dim and lets MenuKit.Finish create
 * the menu and fill its fields. The menu receives the mark's animator, whose bool "On" chooses
 * between rest and beckoning.
 */
using System.Numerics;
using Sweepshot.Localization;
using Sweepshot.Menus.Small;
using Zq.Engine.Animation;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The bonus stage's second-chance card: the present, the question, a video button whose mark
/// beckons while the card is open, and NO THANKS.
/// </summary>
public static class PresentMenuLayout
{
    /// <summary>Over the reward screen it follows, under the dialogs and the advert break.</summary>
    public const int SortOrder = 62;

    private const float CardWidth = 640f;

    /// <summary>
    /// Built on first use and then shared by later builds. One controller can serve them because
    /// its clips hold no colour or child name, unlike those of PriceButtonAnimation, which makes
    /// one per button.
    /// </summary>
    private static readonly Lazy<AnimatorController> YesIconController = new(BuildYesIconController);

    public static UiNode Build()
    {
        // The click handlers are made before the menu exists, so they capture this variable and
        // not its value; until Finish returns, a click does nothing.
        PresentMenu? owner = null;
        var theme = Ui.Theme;
        var root = MenuKit.Root(nameof(PresentMenu), SortOrder);
        var yes = MenuKit.Button("Yes", "TL_PRESENT_YES", ButtonStyle.Purchase, () => owner?.OnYESButton(), out _, 480f).Place(UiAnchor.Bottom, 0f, 170f);
        // Draws the label's left edge in by 84 to make room for the mark, which is placed 34 from
        // the button's left edge.
        yes.GameObject.GetComponentInChildren<LocalizeTextUI>(true)!.RectTransform.OffsetMin = new Vector2(84f, 0f);
        var icon = MenuKit.Icon("VideoIcon", "img_icon_video", 72f).Place(UiAnchor.Left, 34f, 0f);
        icon.Under(yes.GameObject.Transform);
        var animator = icon.GameObject.AddComponent<Animator>();
        // Real time keeps the mark moving even while the game's time is held.
        animator.UnscaledTime = true;
        animator.Controller = YesIconController.Value;
        var card = Ui.Panel("Card").Place(UiAnchor.Center, 0f, -40f).Size(CardWidth, 720f).Children(
            MenuKit.Label("Title", "TL_PRESENT_TITLE", TextRole.Caption, MenuIcons.Orange).Place(UiAnchor.Top, 0f, -34f).Size(CardWidth - 60f, 50f).Bold(),
            MenuKit.Icon("Present", "img_icon_present", 150f).Place(UiAnchor.Top, 0f, -90f),
            MenuKit.Label("Text", "TL_PRESENT_TEXT", TextRole.Title, MenuIcons.Navy).Place(UiAnchor.Top, 0f, -262f).Size(CardWidth - 80f, 150f).LineSpacing(1.1f),
            yes,
            MenuKit.Button("No", "TL_PRESENT_NO", ButtonStyle.Secondary, () => owner?.OnNOButton(), out _, 400f).Place(UiAnchor.Bottom, 0f, 48f));
        root.Children(Ui.Image("Dim").Stretch().Color(theme.Dim.WithAlpha(0.4f)), card);
        owner = MenuKit.Finish<PresentMenu>(root, m =>
        {
            m.m_animYesIcon = animator;
            // The card is the animation root, not the menu's root, so the dim behind it does not
            // scale along.
            m.m_tfAnimationRoot = card.GameObject.Transform;
            m.m_useScaleAnimation = true;
            m.m_showBeginScale = 0.9f;
            m.m_showSec = 0.2f;
            m.m_hideSec = 0.12f;
        });
        return root;
    }

    /// <summary>"On" makes the mark pulse and tip to and fro; off, it rests.</summary>
    private static AnimatorController BuildYesIconController()
    {
        var controller = new AnimatorController("Present Yes Icon");
        controller.AddParameter("On", AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        // Writes the neutral pose to both properties that beckon moves, so a mark switched off in
        // mid-swing returns upright and to full size.
        var rest = new AnimationClip("rest", 0.1f, loop: false)
            .SetCurve("", AnimatedProperty.LocalScale, Vector3Curve.Constant(Vector3.One))
            .SetCurve("", AnimatedProperty.LocalRotation, Vector3Curve.Constant(Vector3.Zero));
        // The movement ends at 0.42 s and the mark then waits 0.58 s before the next beat. First
        // and last keys are equal, so the loop closes without a jump. The empty path means the
        // animator's own object: the mark moves, the button does not.
        var beckon = new AnimationClip("beckon", 1f, loop: true)
            .SetCurve("", AnimatedProperty.LocalScale, new Vector3Curve().Key(0f, Vector3.One).Key(0.15f, new Vector3(1.22f)).Key(0.3f, new Vector3(0.96f)).Key(0.42f, Vector3.One).Key(1f, Vector3.One))
            .SetCurve("", AnimatedProperty.LocalRotation, new Vector3Curve().Key(0f, 0f, 0f, 0f).Key(0.1f, 0f, 0f, 10f).Key(0.2f, 0f, 0f, -8f).Key(0.3f, 0f, 0f, 4f).Key(0.42f, 0f, 0f, 0f).Key(1f, 0f, 0f, 0f));
        var off = layer.AddState("off", rest);
        var on = layer.AddState("on", beckon);
        layer.DefaultState = off;
        // With both transitions leaving from any state, the bool alone decides the state, whatever
        // is playing.
        layer.AddAnyStateTransition(on).If("On");
        layer.AddAnyStateTransition(off).IfNot("On");
        return controller;
    }
}
