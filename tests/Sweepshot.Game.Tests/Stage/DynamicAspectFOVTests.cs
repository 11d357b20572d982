/*
 * Checks how DynamicAspectFOV adapts a 50 degree field of view to the screen's height-to-width
 * ratio, measured against 1334 / 750. Build sets the screen size and creates the camera, with or
 * without a rig, and the tests then run frames and read the result. Without a rig the base is
 * scaled directly; with one, the value the rig sets is adjusted by different rules.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>The play camera's field of view on screens of other shapes than the portrait design.</summary>
public sealed class DynamicAspectFOVTests : GameStateTest
{
    /// <summary>
    /// With virtualName true, a brain and a virtual camera supply the 50 degrees; otherwise the
    /// camera's own value is the base. Activation comes last so that the component starts with its
    /// mode set.
    /// </summary>
    private Camera Build(int width, int height, bool virtualName)
    {
        Host.DeviceInfo.ScreenWidth = width;
        Host.DeviceInfo.ScreenHeight = height;
        var go = new GameObject("Main Camera");
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        if (virtualName)
        {
            go.AddComponent<CameraBrain>();
            new GameObject("Shot").AddComponent<VirtualCamera>().FieldOfView = 50f;
        }
        go.AddComponent<DynamicAspectFOV>().m_useVirtualCamera = virtualName;
        go.SetActive(true);
        return camera;
    }

    [Theory]
    [InlineData(750, 1334, 50f)]
    [InlineData(1000, 2000, 50f * 2000f / 1000f / (1334f / 750f))]
    [InlineData(1200, 1600, 50f * 1600f / 1200f / (1334f / 750f))]
    public void WithoutARigTheBaseFieldOfViewIsScaledByTheScreenShape(int width, int height, float expected)
    {
        var camera = Build(width, height, false);
        Host.Run(3);
        Assert.Equal(expected, camera.FieldOfView, 2);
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
        // The scale is 2 / 1.7787, about 1.124, so the result is 56.22 + 0.8 = 57.02. Getting this
        // after five frames shows that the widening does not pile up.
        var scale = 2000f / 1000f / (1334f / 750f);
        Assert.Equal(50f * scale + 0.8f, camera.FieldOfView, 3);
    }

    [Fact]
    public void OnAWideScreenARigDrivenFieldOfViewNarrowsByAtMostOneDegree()
    {
        var camera = Build(1200, 1600, true);
        Host.Run(5);
        // Plain scaling would give about 37.48, as in the case without a rig.
        Assert.Equal(49f, camera.FieldOfView, 3);
    }

    [Fact]
    public void AResizedWindowRescalesTheFieldOfViewFromTheSameBase()
    {
        // Each resize must start from 50: scaling the widened 56.22 again would give about 42.15
        // instead of 37.48.
        var camera = Build(1000, 2000, false);
        Host.Run(2);
        Host.DeviceInfo.ScreenWidth = 1200;
        Host.DeviceInfo.ScreenHeight = 1600;
        Host.Run(2);
        Assert.Equal(50f * 1600f / 1200f / (1334f / 750f), camera.FieldOfView, 2);
        Host.DeviceInfo.ScreenWidth = 750;
        Host.DeviceInfo.ScreenHeight = 1334;
        Host.Run(2);
        Assert.Equal(50f, camera.FieldOfView, 3);
    }

    [Fact]
    public void AResizedWindowChangesHowARigDrivenFieldOfViewIsWidened()
    {
        var camera = Build(750, 1334, true);
        Host.Run(3);
        Assert.Equal(50f, camera.FieldOfView);
        Host.DeviceInfo.ScreenWidth = 1000;
        Host.DeviceInfo.ScreenHeight = 2000;
        Host.Run(3);
        Assert.Equal(50f * (2000f / 1000f / (1334f / 750f)) + 0.8f, camera.FieldOfView, 3);
    }
}
