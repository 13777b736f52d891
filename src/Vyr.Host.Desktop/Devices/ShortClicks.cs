using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vyr.Host.Desktop;

/// <summary>Notices clicks that begin and end between two frames. The library misses them, as it keeps only states.</summary>
/// <remarks>It watches the window's X11 connection, where software GL makes frames long. Elsewhere it notices none.</remarks>
internal static unsafe class ShortClicks
{
    private const int PressEvent = 4;
    private const int ReleaseEvent = 5;

    // One bit for each X11 button number.
    private static int pressed;
    private static int clicked;
    private static delegate* unmanaged[Cdecl]<nint, void*, byte*, int> decodePress;
    private static delegate* unmanaged[Cdecl]<nint, void*, byte*, int> decodeRelease;

    /// <summary>Call it once, while the window's GL context is current.</summary>
    public static void Listen()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!TryFind("libGL.so.1", "glXGetCurrentDisplay", out nint getDisplay)) return;
        if (!TryFind("libX11.so.6", "XESetWireToEvent", out nint setDecoder)) return;
        nint display = ((delegate* unmanaged[Cdecl]<nint>)getDisplay)();
        if (display == 0) return;

        var swap = (delegate* unmanaged[Cdecl]<nint, int, delegate* unmanaged[Cdecl]<nint, void*, byte*, int>, void*>)setDecoder;
        decodePress = (delegate* unmanaged[Cdecl]<nint, void*, byte*, int>)swap(display, PressEvent, &OnPress);
        decodeRelease = (delegate* unmanaged[Cdecl]<nint, void*, byte*, int>)swap(display, ReleaseEvent, &OnRelease);
    }

    /// <summary>Whether the button went down and up again since it was last asked about.</summary>
    public static bool Take(MouseButton button)
    {
        int bit = 1 << button switch { MouseButton.Left => 1, MouseButton.Middle => 2, _ => 3 };
        Interlocked.And(ref pressed, ~bit);
        return (Interlocked.And(ref clicked, ~bit) & bit) != 0;
    }

    private static bool TryFind(string library, string name, out nint address)
    {
        address = 0;
        return NativeLibrary.TryLoad(library, out nint handle) && NativeLibrary.TryGetExport(handle, name, out address);
    }

    /// <summary>The second byte of a button message is the button's number.</summary>
    private static int BitOf(byte* message) => message[1] < 32 ? 1 << message[1] : 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnPress(nint display, void* decoded, byte* message)
    {
        Interlocked.Or(ref pressed, BitOf(message));
        return decodePress(display, decoded, message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRelease(nint display, void* decoded, byte* message)
    {
        Interlocked.Or(ref clicked, pressed & BitOf(message));
        return decodeRelease(display, decoded, message);
    }
}
