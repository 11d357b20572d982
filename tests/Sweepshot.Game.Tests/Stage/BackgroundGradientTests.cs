/*
 * Checks the values BackgroundGradient puts into its material and how it takes over and gives back
 * the camera's background. Build makes a camera with the component, a material and a gradient,
 * then runs a frame so that the values are written. Tests that change a field afterwards mark the
 * component dirty and run another frame before reading the material.
 */
using System.Numerics;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>What the background gradient hands to its shader.</summary>
public sealed class BackgroundGradientTests : GameStateTest
{
    /// <summary>
    /// Gives each key its own colour, so a wrong or shifted slot shows: key 0 is (0, 0.5, 1) and
    /// key 5 is (0.5, 0.5, 0.5).
    /// </summary>
    private static Color Shade(int i) => new(i / 10f, 0.5f, 1f - i / 10f);

    private (BackgroundGradient Background, Material Material) Build(int keys, BackgroundGradient.GradientType type = BackgroundGradient.GradientType.Vertical, bool gamma = false)
    {
        var cameraObject = new GameObject("Main Camera");
        // The object stays inactive until the material, type and gradient are set, so the
        // component does not start up half configured.
        cameraObject.SetActive(false);
        cameraObject.AddComponent<Camera>();
        var background = cameraObject.AddComponent<BackgroundGradient>();
        var material = new Material(BackgroundGradient.SHADER_NAME);
        // A keyword that no gradient type uses, planted so the keyword test can see that it gets
        // removed.
        material.EnableKeyword("SOMETHING_ELSE");
        background.m_backgroundGradientMaterial = material;
        background.m_gradientType = type;
        background.m_convertLinearToGamma = gamma;
        var colors = new Color[keys];
        for (var i = 0; i < keys; i++)
        {
            colors[i] = Shade(i);
        }
        background.gradient = Gradient.Evenly(colors);
        cameraObject.SetActive(true);
        Host.Run(1);
        return (background, material);
    }

    [Theory]
    [InlineData(8, 6)]
    [InlineData(6, 6)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void TheFirstSixKeysGoToTheShaderAndTheRestRepeatsTheLastOne(int keys, int expectedSize)
    {
        var (background, material) = Build(keys);
        Assert.Equal(expectedSize, material.GetFloat(BackgroundGradient.GRADIENT_COLORS_SIZE_PROPERTY));
        var times = background.timeArray;
        var colors = background.colorArray;
        var shaderColors = material.GetVectorArray(BackgroundGradient.GRADIENT_COLORS_PROPERTY);
        var shaderTimes = material.GetFloatArray(BackgroundGradient.GRADIENT_TIMES_PROPERTY);
        Assert.Equal(BackgroundGradient.MAXIMUM_COLORS, shaderColors.Length);
        Assert.Equal(BackgroundGradient.MAXIMUM_COLORS, shaderTimes.Length);
        for (var i = 0; i < BackgroundGradient.MAXIMUM_COLORS; i++)
        {
            // Slots past the last used key repeat its colour: with three keys, slots 3 to 5 all
            // hold key 2.
            var source = Math.Min(i, expectedSize - 1);
            Assert.Equal(Shade(source).ToVector4(), colors[i]);
            Assert.Equal(colors[i], shaderColors[i]);
            // Times keep the spacing of the full gradient: with eight keys, slot 5 holds 5/7 and
            // not 1. Unused slots hold 1, and a single key is handled apart because i / (keys - 1)
            // would divide by zero.
            var expectedTime = i < expectedSize ? (keys == 1 ? 0f : i / (float)(keys - 1)) : 1f;
            Assert.Equal(expectedTime, times[i], 5);
            Assert.Equal(times[i], shaderTimes[i]);
        }
    }

    [Fact]
    public void TheScreenShapeOriginAndDirectionReachTheShader()
    {
        // The screen size is set before Build, so that the first frame already sees it.
        Host.DeviceInfo.ScreenWidth = 450;
        Host.DeviceInfo.ScreenHeight = 800;
        var (background, material) = Build(2);
        background.m_radialOriginX = 0.25f;
        background.m_invertDirection = true;
        // The two fields above are written directly, so the component has to be told that its
        // material is out of date.
        background.SetDirty();
        Host.Run(1);
        Assert.Equal(450f / 800f, material.GetFloat(BackgroundGradient.SCREEN_RATIO_WIDTH_DIVIDED_BY_HEIGHT_PROPERTY), 5);
        Assert.Equal(800f / 450f, material.GetFloat(BackgroundGradient.SCREEN_RATIO_HEIGHT_DIVIDED_BY_WIDTH_PROPERTY), 5);
        // Only X was changed; 0.5 is the Y origin the component starts with.
        Assert.Equal(new Vector4(0.25f, 0.5f, 0f, 0f), material.GetVector(BackgroundGradient.GRADIENT_ORIGIN_PROPERTY));
        Assert.Equal(1f, material.GetFloat(BackgroundGradient.INVERT_DIRECTION_PROPERTY));
    }

    [Theory]
    [InlineData(BackgroundGradient.GradientType.Horizontal, false, "HORIZONTAL_GRADIENT")]
    [InlineData(BackgroundGradient.GradientType.Vertical, true, "VERTICAL_GRADIENT_TO_GAMMA")]
    [InlineData(BackgroundGradient.GradientType.Radial, false, "RADIAL_FIT_GRADIENT")]
    [InlineData(BackgroundGradient.GradientType.RadialAspectFitWidth, true, "RADIAL_ASPECT_WIDTH_GRADIENT_TO_GAMMA")]
    [InlineData(BackgroundGradient.GradientType.RadialAspectFitHeight, false, "RADIAL_ASPECT_HEIGHT_GRADIENT")]
    public void OnlyTheKeywordOfTheCurrentTypeIsOn(BackgroundGradient.GradientType type, bool gamma, string keyword)
    {
        var (_, material) = Build(2, type, gamma);
        // Compares the whole keyword list, so the planted keyword and those of the other types
        // must be gone.
        Assert.Equal([keyword], material.Keywords);
    }

    [Fact]
    public void TheGradientIsTheCameraBackgroundWhileSwitchedOn()
    {
        var (background, material) = Build(2);
        var camera = background.GetComponent<Camera>()!;
        background.Enabled = false;
        // Changed while the component is off, so that switching it on has a setting other than its
        // own SolidColor to remember and later restore.
        camera.Clear = CameraClear.DepthOnly;
        background.Enabled = true;
        Assert.Same(material, camera.BackgroundMaterial);
        Assert.Equal(CameraClear.SolidColor, camera.Clear);
        background.Enabled = false;
        Assert.Null(camera.BackgroundMaterial);
        Assert.Equal(CameraClear.DepthOnly, camera.Clear);
    }

    /// <summary>
    /// 5 is a number outside the named types; the cast itself does not fail, so KeywordOf has to
    /// reject it.
    /// </summary>
    [Fact]
    public void AnUnknownTypeIsAnArgumentError() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BackgroundGradient.KeywordOf((BackgroundGradient.GradientType)5, false));

    [Fact]
    public void SettingAGradientCopiesItSoLaterFadesLeaveTheAuthoredOneAlone()
    {
        var (background, _) = Build(2);
        var authored = Gradient.Evenly(Color.Red, Color.Blue);
        background.gradient = authored;
        // With a duration of 0 the fade is complete after one frame. It changes the component's
        // own gradient, and the authored one must keep its red first key.
        background.FadeGradientColor(Gradient.Evenly(Color.Green, Color.Green), 0f, Sweepshot.Core.Easing.EaseType.linear);
        Host.Run(1);
        Assert.Equal(Color.Green, background.gradient.colorKeys[0].color);
        Assert.Equal(Color.Red, authored.colorKeys[0].color);
    }
}
