/*
 * Open starts a stereo stream of 32-bit floats, and raylib then calls Fill from its own audio
 * thread whenever a buffer runs empty; Fill passes the buffer on to the mixer. The state is
 * static, so there is one stream at a time, and Close must run before Open can start another.
 */
using Raylib_cs;
using Zq.Engine.Audio;
using Zq.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Zq.Engine.Raylib.Audio;

/// <summary>
/// Streams the software mixer to the sound card. Without a usable device the mixer keeps running on the
/// frame clock and nothing is heard.
/// </summary>
internal static unsafe class RaylibAudioOutput
{
    private const int BufferFrames = 1024;
    private static SoftwareMixer? _mixer;
    private static AudioStream _stream;
    private static bool _open;

    public static bool IsOpen => _open;

    public static void Open(SoftwareMixer mixer)
    {
        if (_open)
        {
            return;
        }
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silent.");
            return;
        }
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream(SoftwareMixer.OutputRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound stream could not be created; the game runs silent.");
            RL.CloseAudioDevice();
            return;
        }
        // The mixer is stored before the callback is attached, so the first Fill already finds it.
        _mixer = mixer;
        mixer.DrivenByDevice = true;
        RL.SetAudioStreamCallback(_stream, &Fill);
        RL.PlayAudioStream(_stream);
        _open = true;
    }

    public static void Close()
    {
        if (!_open)
        {
            return;
        }
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        RL.CloseAudioDevice();
        if (_mixer != null)
        {
            _mixer.DrivenByDevice = false;
        }
        _mixer = null;
        _open = false;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        // A frame is one left and right pair, so 1024 frames are 2048 floats.
        var output = new Span<float>(buffer, (int)frames * 2);
        // The local copy stays valid if Close clears the field between the test and the call.
        var mixer = _mixer;
        if (mixer == null)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Mix(output);
        }
        catch (Exception)
        {
            // An exception must not escape into the native caller, so a failed mix becomes
            // silence.
            output.Clear();
        }
    }
}
