using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vyr.Host.Desktop;

/// <summary>Streams a mixer to the default sound device.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int SampleRate = 48000;
    private const int BitsPerSample = 32;
    private const int Channels = 2;

    private readonly AudioStream stream;

    private SoundOutput()
    {
        stream = Raylib.LoadAudioStream(SampleRate, BitsPerSample, Channels);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    // Static, because the device's callback carries no context.
    public static SoundMixer Mixer { get; } = new(SampleRate);

    /// <summary>Null where there is no sound device; the game then runs silently.</summary>
    public static SoundOutput? TryOpen()
    {
        QuietenDeviceSearch();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundOutput() : null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Linux's sound library prints dozens of lines while it finds no device, unless it is given a handler for them.</summary>
    private static void QuietenDeviceSearch()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint library)) return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        static void Ignore()
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => Mixer.Mix(new Span<float>(buffer, (int)frames * Channels));
}
