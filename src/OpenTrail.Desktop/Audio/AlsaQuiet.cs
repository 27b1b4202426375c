using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OpenTrail.Desktop.Audio;

/// <summary>
/// Silences the sound library's own error printing. With no sound card it writes dozens of
/// lines to the terminal while the device is probed; the game says it once, in its log.
/// </summary>
public static unsafe partial class AlsaQuiet
{
    static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        try { snd_lib_error_set_handler(&Ignore); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // The C handler is variadic; ignoring the trailing arguments is safe for the callee.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
