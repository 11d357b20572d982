using System.Globalization;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// With SWEEPSHOT_GALLERY_LATE_TARGETS set to a count, shows that many fresh render-target textures in
/// its image, one a frame from the fifth frame on, so each one's GPU picture is first made while the screen's UI is
/// being drawn. Nothing is drawn into them: they stay transparent and the gallery should look the same.
/// </summary>
public sealed class LateRenderTargets : Component
{
    public const string CountVariable = "SWEEPSHOT_GALLERY_LATE_TARGETS";

    private const int FirstFrame = 5;

    private Image? _image;
    private int _left;
    private int _startFrame;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        if (_image != null)
        {
            // Shown only once it holds one of the late textures.
            _image.Enabled = false;
        }
        _startFrame = Time.FrameCount;
        var text = Environment.GetEnvironmentVariable(CountVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count is > 0 and <= 16)
        {
            _left = count;
        }
        else
        {
            Log.Warning($"{CountVariable}=\"{text}\" is not a count from 1 to 16; no late render targets are made.");
        }
    }

    protected override void Update()
    {
        if (_image == null || _left == 0)
        {
            return;
        }
        var frame = Time.FrameCount - _startFrame;
        if (frame < FirstFrame)
        {
            return;
        }
        _left--;
        var texture = Texture2D.RenderTarget(64, 64, $"LateTarget{_left}");
        _image.Sprite = new Sprite(texture.Name, texture);
        _image.Enabled = true;
    }
}
