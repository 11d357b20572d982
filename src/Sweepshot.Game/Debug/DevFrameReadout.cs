using System.Globalization;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Debug;

/// <summary>
/// The developer menu's live figures: the screen and its safe area, and over each half second the
/// mean and worst frame time, the frame rate and the managed bytes allocated per frame. A text is
/// rebuilt only when the number it shows changed, and nothing is allocated for it; it runs only
/// while the menu is open.
/// </summary>
public sealed class DevFrameReadout : Component
{
    public const float WINDOW_SEC = 0.5f;

    public Text? m_txScreen;
    public Text? m_txSafeArea;
    public Text? m_txFrame;
    public Text? m_txAlloc;

    private readonly char[] m_buffer = new char[96];
    private int m_length;
    private float m_windowSec;
    private float m_worstSec;
    private int m_frames;
    private long m_windowStartBytes;
    private bool m_measuring;

    // What the texts show now; -1 until shown.
    private long m_shownScreen = -1;
    private long m_shownSafe = -1;
    private long m_shownFrame = -1;
    private long m_shownAlloc = -1;

    /// <summary>Mean frame time of the last window in milliseconds.</summary>
    public float frameMilliseconds { get; private set; }

    public float worstMilliseconds { get; private set; }

    public int framesPerSecond { get; private set; }

    /// <summary>Managed bytes allocated per frame over the last window.</summary>
    public long bytesPerFrame { get; private set; }

    protected override void OnEnable()
    {
        m_measuring = false;
    }

    protected override void Update()
    {
        ShowScreen();
        if (!m_measuring)
        {
            // The first frame after opening carries the opening itself; measuring starts after it.
            m_measuring = true;
            StartWindow();
            return;
        }
        var delta = Time.UnscaledDeltaTime;
        m_windowSec += delta;
        m_worstSec = Math.Max(m_worstSec, delta);
        m_frames++;
        if (m_windowSec < WINDOW_SEC)
        {
            return;
        }
        frameMilliseconds = m_windowSec * 1000f / m_frames;
        worstMilliseconds = m_worstSec * 1000f;
        framesPerSecond = (int)MathF.Round(m_frames / m_windowSec);
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - m_windowStartBytes) / m_frames;
        ShowFrame();
        StartWindow();
    }

    private void StartWindow()
    {
        m_windowSec = 0f;
        m_worstSec = 0f;
        m_frames = 0;
        m_windowStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    private void ShowScreen()
    {
        var width = Device.ScreenWidth;
        var height = Device.ScreenHeight;
        var dpi = (int)MathF.Round(Device.Dpi);
        var screen = ((long)width << 40) | ((long)height << 20) | (uint)dpi;
        if (screen != m_shownScreen && m_txScreen != null)
        {
            m_shownScreen = screen;
            m_txScreen.SetText(Begin().Put("SCREEN  ").Put(width).Put(" x ").Put(height).Put(" px   ").Put(dpi).Put(" dpi").Line);
        }
        var safe = Device.SafeArea;
        var sx = (int)safe.X;
        var sy = (int)safe.Y;
        var sw = (int)safe.Width;
        var sh = (int)safe.Height;
        var key = ((long)(sx & 0xFFFF) << 48) | ((long)(sy & 0xFFFF) << 32) | ((long)(sw & 0xFFFF) << 16) | (uint)(sh & 0xFFFF);
        if (key != m_shownSafe && m_txSafeArea != null)
        {
            m_shownSafe = key;
            m_txSafeArea.SetText(Begin().Put("SAFE AREA  ").Put(sx).Put(", ").Put(sy).Put("   ").Put(sw).Put(" x ").Put(sh).Line);
        }
    }

    private void ShowFrame()
    {
        var mean = (long)MathF.Round(frameMilliseconds * 10f);
        var worst = (long)MathF.Round(worstMilliseconds * 10f);
        var frame = (mean << 32) | (worst << 12) | (uint)Math.Min(framesPerSecond, 4095);
        if (frame != m_shownFrame && m_txFrame != null)
        {
            m_shownFrame = frame;
            m_txFrame.SetText(Begin().Put("FRAME  ").PutTenths(mean).Put(" ms   ").Put(framesPerSecond).Put(" fps   worst ").PutTenths(worst).Put(" ms").Line);
        }
        if (bytesPerFrame != m_shownAlloc && m_txAlloc != null)
        {
            m_shownAlloc = bytesPerFrame;
            m_txAlloc.SetText(Begin().Put("MANAGED  ").Put(bytesPerFrame).Put(" bytes / frame").Line);
        }
    }

    // The line being written, in a buffer of the component's own.
    private DevFrameReadout Begin()
    {
        m_length = 0;
        return this;
    }

    private ReadOnlySpan<char> Line => m_buffer.AsSpan(0, m_length);

    private DevFrameReadout Put(ReadOnlySpan<char> _text)
    {
        var n = Math.Min(_text.Length, m_buffer.Length - m_length);
        _text[..n].CopyTo(m_buffer.AsSpan(m_length));
        m_length += n;
        return this;
    }

    private DevFrameReadout Put(long _value)
    {
        if (_value.TryFormat(m_buffer.AsSpan(m_length), out var written, default, CultureInfo.InvariantCulture))
        {
            m_length += written;
        }
        return this;
    }

    /// <summary>A value in tenths, as "16.7".</summary>
    private DevFrameReadout PutTenths(long _tenths) => Put(_tenths / 10).Put(".").Put(Math.Abs(_tenths % 10));
}
