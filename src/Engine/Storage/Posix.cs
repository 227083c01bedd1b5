using System.Runtime.InteropServices;

namespace DressUp.Engine.Storage;

/// <summary>
/// The few C library calls the game's own files are opened with on Linux (glibc, x64 and arm64): relative to
/// an open folder, without following links, without blocking. The runtime's own file calls follow every link
/// and wait on a named pipe, so they cannot say "open only a plain file here".
/// </summary>
internal static unsafe partial class Posix
{
    const string Libc = "libc.so.6";

    public static readonly bool Supported = OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;
    static readonly bool Arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;

    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;
    public static int Folder => Arm ? 0x4000 : 0x10000;
    public static int NoFollow => Arm ? 0x8000 : 0x20000;

    public const int AtCurrentFolder = -100;
    public const int AtNoFollow = 0x100;
    public const int AtRemoveFolder = 0x200;

    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;

    public const int NoEntry = 2;
    public const int NoDevice = 6;
    public const int Again = 11;
    public const int Exists = 17;
    public const int NotAFolder = 20;
    public const int IsAFolder = 21;
    public const int Loop = 40;

    public const uint KindMask = 0xF000;
    public const uint RegularKind = 0x8000;
    public const uint FolderKind = 0x4000;
    public const uint LinkKind = 0xA000;

    /// <summary>What one entry is, from the C library's "stat" record.</summary>
    public readonly record struct Status(uint Mode, ulong Links, long Size)
    {
        public uint Kind => Mode & KindMask;
    }

    public static int OpenAt(int folder, string name, int flags, int mode = 0x1B6) => OpenAtNative(folder, name, flags, mode);

    /// <summary>The status of an open file; false with the error number in <paramref name="error"/>.</summary>
    public static bool Stat(SafeHandle file, out Status status, out int error)
    {
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            return StatAt((int)file.DangerousGetHandle(), "", 0x1000 /* AT_EMPTY_PATH */, out status, out error);
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    /// <summary>The status of an entry of an open folder (of the link itself with <see cref="AtNoFollow"/>).</summary>
    public static bool StatAt(int folder, string name, int flags, out Status status, out int error)
    {
        var record = stackalloc byte[256];
        int result;
        if (!useOldStat)
        {
            try
            {
                result = FStatAt(folder, name, record, flags);
            }
            catch (EntryPointNotFoundException)
            {
                // glibc before 2.33 exports the call only under its versioned name.
                useOldStat = true;
                result = OldFStatAt(Arm ? 0 : 1, folder, name, record, flags);
            }
        }
        else
        {
            result = OldFStatAt(Arm ? 0 : 1, folder, name, record, flags);
        }
        if (result != 0)
        {
            error = Marshal.GetLastPInvokeError();
            status = default;
            return false;
        }
        error = 0;
        // struct stat: x64 has st_nlink (64 bits) at 16 and st_mode at 24; arm64 has st_mode at 16 and st_nlink (32 bits) at 20; st_size is at 48 on both.
        status = Arm
            ? new Status(*(uint*)(record + 16), *(uint*)(record + 20), *(long*)(record + 48))
            : new Status(*(uint*)(record + 24), *(ulong*)(record + 16), *(long*)(record + 48));
        return true;
    }

    static bool useOldStat;

    [LibraryImport(Libc, EntryPoint = "openat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenAtNative(int folder, string name, int flags, int mode);

    [LibraryImport(Libc, EntryPoint = "fstatat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FStatAt(int folder, string name, byte* record, int flags);

    [LibraryImport(Libc, EntryPoint = "__fxstatat64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OldFStatAt(int version, int folder, string name, byte* record, int flags);

    [LibraryImport(Libc, EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int file);

    [LibraryImport(Libc, EntryPoint = "mkdirat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int MakeFolderAt(int folder, string name, int mode);

    [LibraryImport(Libc, EntryPoint = "renameat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int RenameAt(int fromFolder, string from, int toFolder, string to);

    [LibraryImport(Libc, EntryPoint = "unlinkat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int UnlinkAt(int folder, string name, int flags);

    [LibraryImport(Libc, EntryPoint = "flock", SetLastError = true)]
    public static partial int Lock(int file, int operation);

    [LibraryImport(Libc, EntryPoint = "fsync", SetLastError = true)]
    public static partial int Sync(int file);
}
