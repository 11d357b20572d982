using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>The play camera's field of view on screens of other shapes than the portrait design.</summary>
public sealed class DynamicAspectFOVTests : GameStateTest
{
    private Camera Build(int _width, int _height, bool _virtual)
    {
        Host.DeviceInfo.ScreenWidth = _width;
        Host.DeviceInfo.ScreenHeight = _height;
        var go = new GameObject("Main Camera");
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        if (_virtual)
        {
            go.AddComponent<CameraBrain>();
            new GameObject("Shot").AddComponent<VirtualCamera>().FieldOfView = 50f;
        }
        go.AddComponent<DynamicAspectFOV>().m_useVirtualCamera = _virtual;
        go.SetActive(true);
        return camera;
    }

    [Theory]
    [InlineData(750, 1334, 50f)]
    [InlineData(1000, 2000, 50f * 2000f / 1000f / (1334f / 750f))]
    [InlineData(1200, 1600, 50f * 1600f / 1200f / (1334f / 750f))]
    public void WithoutARigTheBaseFieldOfViewIsScaledByTheScreenShape(int _width, int _height, float _expected)
    {
        var camera = Build(_width, _height, false);
        Host.Run(3);
        Assert.Equal(_expected, camera.FieldOfView, 2);
    }

    [Fact]
    public void OnTheDesignShapeARigDrivenFieldOfViewIsLeftAlone()
    {
        var camera = Build(750, 1334, true);
        Host.Run(3);
        Assert.Equal(50f, camera.FieldOfView);
    }

    [Fact]
    public void OnATallScreenARigDrivenFieldOfViewIsWidenedFromWhatTheRigSet()
    {
        var camera = Build(1000, 2000, true);
        Host.Run(5);
        var scale = 2000f / 1000f / (1334f / 750f);
        Assert.Equal(50f * scale + 0.8f, camera.FieldOfView, 3);
    }

    [Fact]
    public void OnAWideScreenARigDrivenFieldOfViewNarrowsByAtMostOneDegree()
    {
        var camera = Build(1200, 1600, true);
        Host.Run(5);
        Assert.Equal(49f, camera.FieldOfView, 3);
    }
}
