using System.Diagnostics;
using System.Net.Sockets;

namespace DressUp.TestKit;

/// <summary>
/// The odd things a file's name can hold instead of a plain file, planted by a test inside its own folder: links
/// lead to a sibling folder of the test's own (<see cref="Outside"/>), never to a device or a system file; a huge
/// file is sparse, so it takes no space.
/// </summary>
public static class OddEntries
{
    public const string LinkOutside = "a link to a file outside";
    public const string DanglingLink = "a link to a missing path";
    public const string Pipe = "a named pipe";
    public const string Socket = "a unix socket";
    public const string Folder = "a directory";
    public const string HugeSparseFile = "a huge sparse file";

    public static IReadOnlyList<string> Kinds { get; } = [LinkOutside, DanglingLink, Pipe, Socket, Folder, HugeSparseFile];

    /// <summary>64 GiB: past every cap the game has, and sparse, so it costs nothing on disk.</summary>
    public const long HugeSize = 64L << 30;

    /// <summary>
    /// Puts <paramref name="kind"/> at <paramref name="path"/> (its folders made); links lead into <paramref name="outside"/>,
    /// to its folder where the name is one of a folder (<paramref name="isFolder"/>), else to its file.
    /// </summary>
    public static void Plant(string kind, string path, Outside outside, bool isFolder = false)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case LinkOutside:
                if (isFolder) Directory.CreateSymbolicLink(path, outside.FolderTarget);
                else File.CreateSymbolicLink(path, outside.Target);
                break;
            case DanglingLink:
                File.CreateSymbolicLink(path, outside.Missing);
                break;
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                if (!File.Exists(path)) throw new InvalidOperationException($"mkfifo made no pipe at {path}");
                break;
            case Socket:
                // The runtime removes the name a socket was bound to when it closes: the socket file is renamed first.
                using (var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                {
                    socket.Bind(new UnixDomainSocketEndPoint(path + ".bound"));
                    File.Move(path + ".bound", path);
                }
                break;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(System.IO.Path.Combine(path, "inside.txt"), "a file in the way");
                break;
            case HugeSparseFile:
                using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write)) file.SetLength(HugeSize);
                break;
            default:
                throw new ArgumentException($"no odd kind \"{kind}\"", nameof(kind));
        }
    }

    /// <summary>Whether <paramref name="kind"/> is a link of either sort.</summary>
    public static bool IsLink(string kind) => kind is LinkOutside or DanglingLink;
}
