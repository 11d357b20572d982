/*
 * Carries one queued load or unload; SceneRegistry compares its frame to decide when to run it,
 * then calls Finish.
 */
namespace Zq.Engine.Core;

internal sealed class SceneOperation : AsyncOperation
{
    public SceneOperation(string sceneName, bool unload)
    {
        SceneName = sceneName;
        Unload = unload;
    }

    public string SceneName { get; }

    public bool Unload { get; }

    public int QueuedOnFrame { get; init; }

    public void Finish() => Complete();
}
