namespace Zq.Engine.Diagnostics;

/// <summary>Writes warnings and errors to standard error, the rest to standard output; debug lines only when asked.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <summary>A sink over the process's own console streams.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>A sink over the given streams in place of the console's.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
    }

    public bool ShowDebug { get; set; }

    public bool ShowInfo { get; set; } = true;

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Debug:
                if (ShowDebug)
                {
                    Output.WriteLine("[debug] " + message);
                }
                break;
            case LogLevel.Info:
                if (ShowInfo)
                {
                    Output.WriteLine("[info] " + message);
                }
                break;
            case LogLevel.Warning:
                Error.WriteLine("[warning] " + message);
                break;
            default:
                Error.WriteLine("[error] " + message);
                break;
        }
    }

    // Read on each line, so a console redirected after the sink was made is honoured.
    private TextWriter Output => _output ?? Console.Out;

    private TextWriter Error => _error ?? Console.Error;
}
