using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Content.Stages;

/// <summary>Keeps an environment effect over the part of the stage the play camera looks at.</summary>
public sealed class FollowPlayCameraX : Component
{
    protected override void LateUpdate()
    {
        var camera = StageEnv.mainCameraTransform;
        if (camera == null)
        {
            return;
        }
        var position = Transform.Position;
        position.X = camera.Position.X;
        Transform.Position = position;
    }
}
