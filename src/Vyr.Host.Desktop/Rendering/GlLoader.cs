/*
 * Looks a name up among the library's own exports first, then asks the system's finder function,
 * which also knows functions that only the driver supplies. A name that neither knows throws, so a
 * caller never receives a null address.
 */
using System.Runtime.InteropServices;

namespace Vyr.Host.Desktop;

/// <summary>Finds OpenGL functions in the system's library. The window's context must be current.</summary>
internal static unsafe class GlLoader
{
    private static readonly nint Library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    public static void* Find(string name)
    {
        if (NativeLibrary.TryGetExport(Library, name, out nint exported)) return (void*)exported;

        string finderName = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        var finder = (delegate* unmanaged<byte*, void*>)NativeLibrary.GetExport(Library, finderName);
        fixed (byte* text = Terminated(name))
        {
            void* address = finder(text);
            return address != null ? address : throw new NotSupportedException($"The graphics driver lacks {name}; OpenGL 3.3 is needed.");
        }
    }

    /// <summary>
    /// GL reads names and source as C strings, which end at a zero byte that a C# string's encoding
    /// would not include.
    /// </summary>
    public static byte[] Terminated(string text) => System.Text.Encoding.UTF8.GetBytes(text + '\0');
}
