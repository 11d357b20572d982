using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>The scene of the bonus stage; its content is added by the bonus stage itself.</summary>
public static class StagePresentScene
{
    public static void Build(Scene scene)
    {
    }
}
