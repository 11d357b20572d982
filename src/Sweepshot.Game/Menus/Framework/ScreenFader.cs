using Sweepshot.Core.Easing;
using Zq.Engine.Core;

namespace Sweepshot.Menus.Framework;

/// <summary>The full-screen fade. Without a fader every fade is skipped and nothing reports fading.</summary>
public sealed class ScreenFader : Component
{
    public enum FadeType
    {
        Default = 0,
        Oshare = 1,
    }

    public static void FadeIn(FadeType _fadeType, float _sec, float _delay, EaseType _easeType)
    {
    }

    public static void FadeOut(FadeType _fadeType, float _sec, float _delay, Color _color, EaseType _easeType)
    {
    }

    public static bool IsFading() => false;

    public static bool IsFadeIn() => false;

    public static bool IsFadeOut() => false;
}
