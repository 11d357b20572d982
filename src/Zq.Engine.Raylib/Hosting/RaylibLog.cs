using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zq.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Hosting;

/// <summary>
/// Sends raylib's own messages to the game's log, and lets a caller collect the ones a call
/// produces (the shader compiler's messages, for one) to report them with what failed.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly List<string> Captured = [];
    private static bool _installed;
    private static bool _capturing;

    public static void Install()
    {
        if (_installed)
        {
            return;
        }
        _installed = true;
        RL.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Starts collecting raylib's messages; <see cref="EndCapture"/> hands them over.</summary>
    public static void BeginCapture()
    {
        Captured.Clear();
        _capturing = true;
    }

    public static IReadOnlyList<string> EndCapture()
    {
        _capturing = false;
        return Captured;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if (_capturing)
            {
                Captured.Add(message);
            }
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error("raylib: " + message);
                    break;
                case TraceLogLevel.Warning:
                    Log.Warning("raylib: " + message);
                    break;
                default:
                    Log.Info("raylib: " + message);
                    break;
            }
        }
        catch (Exception ex)
        {
            // Nothing may leave a native callback.
            Console.Error.WriteLine("raylib message could not be read: " + ex.Message);
        }
    }
}
