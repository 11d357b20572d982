namespace Zq.Engine.Diagnostics;

/// <summary>Writes warnings and errors to standard error, the rest to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public bool ShowInfo { get; set; } = true;

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                if (ShowInfo)
                {
                    Console.Out.WriteLine("[info] " + message);
                }
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("[warning] " + message);
                break;
            default:
                Console.Error.WriteLine("[error] " + message);
                break;
        }
    }
}
