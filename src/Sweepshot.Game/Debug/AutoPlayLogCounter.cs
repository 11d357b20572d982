using Zq.Engine.Diagnostics;

namespace Sweepshot.Debug;

/// <summary>Counts the error and warning lines logged while the bot plays, keeping the first one for the report.</summary>
public sealed class AutoPlayLogCounter : ILogSink
{
    private readonly AutoPlayReport m_report;

    public AutoPlayLogCounter(AutoPlayReport _report) => m_report = _report;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            m_report.errorLines++;
        }
        else if (level == LogLevel.Warning)
        {
            m_report.warningLines++;
        }
        else
        {
            return;
        }
        m_report.firstProblem ??= message.Length > 120 ? message[..120] : message;
    }
}
