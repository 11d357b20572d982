/*
 * Stands in for an advert network so that a test controls readiness and results. An install method
 * puts the service into a new advert layer, the layer calls Show, and the result callback waits
 * until the test calls Finish. Calls to Load, Show and Initialize are recorded for checking.
 */
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Services;

/// <summary>A network whose readiness the test sets and whose result the test delivers.</summary>
internal sealed class FakeAdvertService : IAdvertService
{
    /// <summary>
    /// Set exactly while a video is showing; IsShowing is derived from it.
    /// </summary>
    private Action<ShowResult>? _pending;

    public HashSet<string> Ready { get; } = [];

    public List<string> Shown { get; } = [];

    public List<string> Loaded { get; } = [];

    /// <summary>The advert layer the service was installed under.</summary>
    public Component? Layer { get; private set; }

    public string? InitializedWith { get; private set; }

    public bool IsSupported { get; set; } = true;

    public bool IsInitialized { get; set; } = true;

    public bool IsShowing => _pending != null;

    public void Initialize(string gameID, bool testMode)
    {
        InitializedWith = gameID;
        IsInitialized = true;
    }

    public bool IsReady(string placement) => Ready.Contains(placement);

    public void Load(string placement) => Loaded.Add(placement);

    /// <summary>
    /// Accepts every placement without looking at Ready, so asking IsReady first is up to the
    /// caller.
    /// </summary>
    public bool Show(string placement, Action<ShowResult> onResult)
    {
        Shown.Add(placement);
        _pending = onResult;
        return true;
    }

    /// <summary>The video that is showing ends.</summary>
    public void Finish(ShowResult result)
    {
        var pending = _pending ?? throw new InvalidOperationException("No video is showing.");
        // Cleared before the callback runs, so the callback sees no video showing and can start
        // another without it being wiped afterwards.
        _pending = null;
        pending(result);
    }

    public static FakeAdvertService InstallVideoAds(params string[] ready)
    {
        var service = new FakeAdvertService();
        service.Ready.UnionWith(ready);
        var go = new GameObject("VideoAds");
        // The object stays inactive until m_service is set, so the layer does not become active
        // without the fake.
        go.SetActive(false);
        var layer = go.AddComponent<VideoAds>();
        layer.m_service = service;
        service.Layer = layer;
        go.SetActive(true);
        return service;
    }

    public static FakeAdvertService InstallMediationAds(params string[] ready)
    {
        var service = new FakeAdvertService();
        service.Ready.UnionWith(ready);
        var go = new GameObject("MediationAds");
        // Same order as for the video layer: the service goes in before the object is activated.
        go.SetActive(false);
        var layer = go.AddComponent<MediationAds>();
        layer.m_service = service;
        service.Layer = layer;
        go.SetActive(true);
        return service;
    }
}
