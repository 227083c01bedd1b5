using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Raylib;

/// <summary>
/// ALSA prints some thirty lines to the console while it looks for a sound card that is not there; its
/// error handler sends them to the game log's debug lines instead, the fault itself being told once by the
/// audio device's warning (Linux; where ALSA is missing, nothing to do). The
/// message's format is logged as it is: the handler is variadic and its arguments are not read.
/// </summary>
internal static unsafe partial class AlsaLog
{
    public static void Route()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Write);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        // Nothing may be thrown back into native code.
        try
        {
            Log.Debug($"ALSA {Text(file)}:{line} ({Text(function)}) {Text(format)}");
        }
        catch (Exception)
        {
        }
    }

    static string Text(sbyte* text) => Marshal.PtrToStringUTF8((IntPtr)text) ?? "";

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
