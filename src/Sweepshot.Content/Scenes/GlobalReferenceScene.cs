using Sweepshot.Core;
using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>The scene of the global services, loaded first by the boot.</summary>
public static class GlobalReferenceScene
{
    public static void Build(Scene _scene)
    {
        var services = new GameObject("GlobalServices");
        var input = new GameObject("InputManager");
        input.Transform.SetParent(services.Transform, false);
        input.AddComponent<InputManager>();
    }
}
