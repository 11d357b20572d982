namespace Sweepshot.Services;

/// <summary>How the house break ends, so every end of a rewarded video can be tried on the desktop.</summary>
public enum SponsorBreakBehaviour
{
    /// <summary>The clip plays to its end unless the player skips it.</summary>
    Watch = 0,

    /// <summary>The clip is skipped by itself shortly after it starts.</summary>
    Skip = 1,

    /// <summary>The clip breaks off shortly after it starts and reports a failure.</summary>
    Fail = 2,
}
