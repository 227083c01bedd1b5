using System.Text;

namespace DressUp.Engine.Diagnostics;

/// <summary>
/// The diagnostic log: quiet on the console unless verbose, always written to the log file of the
/// data folder once <see cref="OpenFile"/> has been called. The file is rotated when it grows past
/// <see cref="MaxFileBytes"/> (one previous file is kept as game.log.1).
/// </summary>
public static class Log
{
    public const long MaxFileBytes = 1024 * 1024;

    static readonly object Gate = new();
    static StreamWriter? writer;
    static string? filePath;

    public static bool Verbose { get; set; }

    /// <summary>Raised for every line, whatever the console and file settings; tests listen to it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void OpenFile(string logFolder)
    {
        lock (Gate)
        {
            CloseFileLocked();
            Directory.CreateDirectory(logFolder);
            OpenFileNoLock(logFolder);
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warn, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LevelText(level)} {message}";
            if (Verbose) Console.Error.WriteLine(line);
            if (writer != null)
            {
                writer.WriteLine(line);
                writer.Flush();
                if (writer.BaseStream.Length > MaxFileBytes) OpenRotatedLocked();
            }
        }
        LineWritten?.Invoke(level, message);
    }

    static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Warn => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    static void OpenRotatedLocked()
    {
        var folder = Path.GetDirectoryName(filePath)!;
        CloseFileLocked();
        OpenFileNoLock(folder);
    }

    static void OpenFileNoLock(string folder)
    {
        filePath = Path.Combine(folder, "game.log");
        RotateIfLargeLocked();
        writer = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
    }

    static void RotateIfLargeLocked()
    {
        if (filePath == null || !File.Exists(filePath) || new FileInfo(filePath).Length <= MaxFileBytes) return;
        File.Move(filePath, filePath + ".1", overwrite: true);
    }

    static void CloseFileLocked()
    {
        writer?.Dispose();
        writer = null;
    }
}
