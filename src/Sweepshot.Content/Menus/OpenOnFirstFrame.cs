using Zq.Engine.Core;

namespace Sweepshot.Content.Menus;

/// <summary>Runs an action on the first frame after its scene was built, once the scene's services have woken.</summary>
public sealed class OpenOnFirstFrame : Component
{
    public Action? Open { get; set; }

    protected override void Update()
    {
        var open = Open;
        Open = null;
        open?.Invoke();
        Enabled = false;
    }
}
