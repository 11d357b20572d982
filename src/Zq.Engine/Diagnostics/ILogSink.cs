/*
 * Takes a message with its level; the implementation filters and routes, as ConsoleLogSink does.
 */
namespace Zq.Engine.Diagnostics;

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
