namespace Zq.Engine.Hosting;

/// <summary>The frames one screen of a measured run took: steady frames apart from those just after it came up.</summary>
public sealed class ScreenFigures
{
    internal ScreenFigures(string name) => Name = name;

    public string Name { get; }

    /// <summary>Frames measured once the screen had been up for the settling frames.</summary>
    public long SteadyFrames { get; internal set; }

    public long SteadyBytes { get; internal set; }

    /// <summary>Steady frames that allocated at all: a few is a one-off, most of them a per-frame fault.</summary>
    public long AllocatingFrames { get; internal set; }

    public long LargestFrameBytes { get; internal set; }

    public double SteadyMs { get; internal set; }

    /// <summary>Frames in the settling time after the screen came up (menus opening, pages filling).</summary>
    public long SettlingFrames { get; internal set; }

    public long SettlingBytes { get; internal set; }

    public long Presents { get; internal set; }

    public double PresentMs { get; internal set; }

    public double SteadyBytesPerFrame => SteadyFrames == 0 ? 0 : SteadyBytes / (double)SteadyFrames;

    public double SteadyAverageMs => SteadyFrames == 0 ? 0 : SteadyMs / SteadyFrames;

    public double AveragePresentMs => Presents == 0 ? 0 : PresentMs / Presents;
}
