namespace Zq.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>Detail for whoever tunes or debugs; the console hides it unless asked.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
