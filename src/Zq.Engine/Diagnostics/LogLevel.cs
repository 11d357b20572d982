namespace Zq.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
