/*
 * Gives UI tests a headless host with a chosen screen size and short ways to build canvases,
 * rectangles and images. A test creates its objects, calls Step to run frames, and then reads the
 * outcome from Ui. The building helpers create GameObjects without being handed the host.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Zq.Engine.Tests.UI;

/// <summary>A headless world with a screen size, and helpers to build UI objects in it.</summary>
internal sealed class UiTestScene
{
    public UiTestScene(int width = 750, int height = 1334)
    {
        Host = new HeadlessHost(new HeadlessDeviceInfo { ScreenWidth = width, ScreenHeight = height });
    }

    public HeadlessHost Host { get; }

    public HeadlessDeviceInfo Device => Host.DeviceInfo;

    /// <summary>
    /// Looked up on each access, and it throws when the world has no UiSystem, so a test fails with
    /// a clear message instead of a null reference.
    /// </summary>
    public UiSystem Ui => Host.World.GetSystem<UiSystem>() ?? throw new InvalidOperationException("no UI system yet");

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0, float? match = null, bool raycaster = true)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // Null leaves the canvas without a scaler; any value, 0 included, adds one.
        if (match.HasValue)
        {
            go.AddComponent<CanvasScaler>().MatchWidthOrHeight = match.Value;
        }
        if (raycaster)
        {
            go.AddComponent<UiRaycaster>();
        }
        return canvas;
    }

    public static RectTransform AddRect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image of <paramref name="size"/> centred at <paramref name="position"/> from the parent's centre.</summary>
    public static Image AddImage(Component parent, string name, Vector2 position, Vector2 size)
    {
        // With anchors and pivot at the middle, a 10 by 10 image at position zero in a 750 by 1334
        // parent covers x 370 to 380 and y 662 to 672.
        var rect = AddRect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rect.GameObject.AddComponent<Image>();
    }

    public void Step(int frames = 1) => Host.Run(frames);

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        // The tolerance applies to position and size separately and is inclusive. A NaN in either
        // rectangle fails, because its comparison is false.
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
            MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
