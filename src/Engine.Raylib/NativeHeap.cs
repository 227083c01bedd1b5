using System.Runtime.InteropServices;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The C allocator's one setting the game changes (glibc on Linux): blocks of pictures' size are always
/// mapped on their own and given back to the system when freed. By default glibc raises that threshold
/// to the size of the largest such block freed so far, after which picture-sized blocks (the uploads the
/// workers make ready, the driver's textures) come from the heap, whose freed middle the system never
/// gets back, so the peak memory of a run grows with every screen's pictures.
/// </summary>
internal static partial class NativeHeap
{
    const int MmapThreshold = -3;
    const int Threshold = 256 * 1024;

    public static void KeepPicturesMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(MmapThreshold, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
