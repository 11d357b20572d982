using Sweepshot.Content.Sound;
using Sweepshot.Services;

namespace Sweepshot.Game.Tests.Sound;

/// <summary>The library built twice, once for the checks and once to compare against.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibraryFixture()
    {
        Sets = SoundLibrary.Build();
        Rebuilt = SoundLibrary.Build();
    }

    public SoundSet[] Sets { get; }

    public SoundSet[] Rebuilt { get; }
}
