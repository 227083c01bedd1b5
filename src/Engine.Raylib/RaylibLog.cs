using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DressUp.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// raylib's own messages (its warnings and errors) go to the game log instead of the console, which
/// stays quiet unless the game runs verbose, as with every other diagnostic line.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Route()
    {
        SetTraceLogCallback(&Write);
        SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else if (level == (int)TraceLogLevel.Warning) Log.Warn(message);
            else Log.Info(message);
        }
        catch (Exception)
        {
        }
    }
}
