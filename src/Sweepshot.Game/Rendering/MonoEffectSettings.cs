namespace Sweepshot.Rendering;

/// <summary>Settings of the monotone screen effect: how far the picture is drained of colour.</summary>
[Serializable]
public sealed class MonoEffectSettings
{
    public bool enabled = true;

    /// <summary>0 leaves the picture as it is, 1 makes it fully grey.</summary>
    public float ratio;

    /// <summary>Brightness of the grey.</summary>
    public float monoScale = 1f;

    /// <summary>Whether the pass runs for <paramref name="_context"/>'s camera this frame: never at ratio 0.</summary>
    public bool IsEnabledAndSupported(PostEffectContext _context) => enabled && ratio > 0f;
}
