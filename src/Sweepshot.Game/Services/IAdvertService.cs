namespace Sweepshot.Services;

/// <summary>
/// A video network as the advert layers see it: started once with the game's identifier or key,
/// asked whether a placement has a video, asked to load one, and asked to show one. The result
/// arrives later, on the main thread, through the action given to <see cref="Show"/>.
/// </summary>
public interface IAdvertService
{
    bool IsSupported { get; }

    bool IsInitialized { get; }

    bool IsShowing { get; }

    void Initialize(string _gameID, bool _testMode);

    bool IsReady(string _placement);

    /// <summary>Fetches a video for the placement if it has none.</summary>
    void Load(string _placement);

    /// <summary>Shows the placement's video; false (and no result) when it had none.</summary>
    bool Show(string _placement, Action<ShowResult> _onResult);
}
