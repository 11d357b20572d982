/*
 * Checks that ConsoleLogSink writes debug and info lines to its output writer and warnings and
 * errors to its error writer, with debug lines hidden until ShowDebug is set.
 */
using Zq.Engine.Diagnostics;

namespace Zq.Engine.Tests.Diagnostics;

public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Debug, false, "", "")]
    [InlineData(LogLevel.Debug, true, "[debug] m\n", "")]
    [InlineData(LogLevel.Info, false, "[info] m\n", "")]
    [InlineData(LogLevel.Warning, false, "", "[warning] m\n")]
    [InlineData(LogLevel.Error, true, "", "[error] m\n")]
    public void EachLevelGoesToItsStreamAndDebugLinesOnlyWhenAskedFor(LogLevel level, bool showDebug, string expectedOut, string expectedError)
    {
        // The line ending is fixed because StringWriter otherwise uses the platform's own, and the
        // expected strings end in "\n".
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(output, error) { ShowDebug = showDebug };
        sink.Write(level, "m");
        // Both writers are compared in each case, so a line sent to the wrong stream or to both
        // also fails.
        Assert.Equal(expectedOut, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }

    [Fact]
    public void DebugLinesAreHiddenUnlessSwitchedOn()
    {
        Assert.False(new ConsoleLogSink().ShowDebug);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Hiding debug lines is the console sink's own choice: Log still passes them to other
            // sinks under their own level.
            Log.Debug("detail");
            Assert.True(sink.Contains(LogLevel.Debug, "detail"));
            Assert.False(sink.Contains(LogLevel.Info, "detail"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
