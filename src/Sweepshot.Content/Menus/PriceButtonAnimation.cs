using System.Numerics;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The look of a button that spends coins, driven by its animator's bool "On": while the coins
/// suffice the plate shows its colour and the coin beats gently; otherwise the plate greys and the
/// coin rests. Runs on real time, so it keeps going while a menu holds the game's time.
/// </summary>
public static class PriceButtonAnimation
{
    public const string OnParameter = "On";

    /// <summary>Colour of a plate whose price cannot be paid: the muted slate, dark enough for the white price and the greyed title.</summary>
    public static readonly Color OffPlate = Color.FromBytes(120, 128, 150);

    private const float BeatSec = 1.2f;

    /// <summary>Adds the animator to <paramref name="button"/>; <paramref name="icon"/> names its coin child.</summary>
    public static Animator Add(GameObject button, Color plate, string icon)
    {
        var animator = button.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = Controller(plate, icon);
        return animator;
    }

    private static AnimatorController Controller(Color plate, string icon)
    {
        var controller = new AnimatorController("PriceButton");
        controller.AddParameter(OnParameter, AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        var rest = new AnimationClip("off", 0.2f, loop: true)
            .SetColorCurve("", new ColorCurve().Key(0f, OffPlate))
            .SetCurve(icon, AnimatedProperty.LocalScale, Vector3Curve.Constant(Vector3.One));
        var beat = new AnimationClip("on", BeatSec, loop: true)
            .SetColorCurve("", new ColorCurve().Key(0f, plate))
            .SetCurve(icon, AnimatedProperty.LocalScale, new Vector3Curve()
                .Key(0f, 1f, 1f, 1f).Key(0.12f, 1.18f, 1.18f, 1f).Key(0.3f, 0.96f, 0.96f, 1f).Key(0.45f, 1f, 1f, 1f).Key(BeatSec, 1f, 1f, 1f));
        var off = layer.AddState("off", rest);
        var on = layer.AddState("on", beat);
        off.AddTransition(on).If(OnParameter);
        on.AddTransition(off).IfNot(OnParameter);
        layer.DefaultState = off;
        return controller;
    }
}
