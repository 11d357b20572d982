namespace Sweepshot.Content.Sound.Music;

/// <summary>The instrument that plays a theme's lead line.</summary>
internal enum LeadVoice
{
    Vibraphone,
    Marimba,
}
