using System.Diagnostics;
using System.Globalization;
using System.Text;
using DressUp.Engine.Storage;

namespace DressUp.Engine.Diagnostics;

/// <summary>
/// The diagnostic log: quiet on the console unless verbose, always written to the log file of the
/// data folder once <see cref="OpenFile"/> has been called. The file is rotated when it grows past
/// <see cref="MaxFileBytes"/> (one previous file is kept as game.log.1).
/// <para>
/// Writing a line never throws: it is called from the catch blocks of failed saves and failed frames.
/// When the file cannot be opened or written (a full disk, an unwritable folder, a directory in its
/// place) the lines go to the console instead, the failure is told once there, and the file is tried
/// again at most once a minute. Control characters in a message are written escaped, so a text from
/// outside cannot forge a line or colour the terminal.
/// </para>
/// </summary>
public static class Log
{
    public const long MaxFileBytes = 1024 * 1024;
    static readonly TimeSpan RetryInterval = TimeSpan.FromMinutes(1);

    static readonly object Gate = new();
    static StreamWriter? writer;
    static string? folder;
    static long nextOpenAttempt;
    static bool fileFailing;

    public static bool Verbose { get; set; }

    /// <summary>True while lines cannot reach the log file and go to the console instead.</summary>
    public static bool FileFailing
    {
        get
        {
            lock (Gate) return fileFailing;
        }
    }

    /// <summary>Raised for every line (its message escaped), whatever the console and file settings; tests listen to it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void OpenFile(string logFolder)
    {
        lock (Gate)
        {
            CloseFileLocked();
            folder = logFolder;
            fileFailing = false;
            TryOpenLocked();
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
            folder = null;
            fileFailing = false;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warn, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The message as it is written: every control character (line ends, NUL, escape) as a visible escape.</summary>
    public static string Escape(string message)
    {
        var i = 0;
        while (i < message.Length && !char.IsControl(message[i])) i++;
        if (i == message.Length) return message;
        var text = new StringBuilder(message.Length + 16).Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            var c = message[i];
            if (!char.IsControl(c)) text.Append(c);
            else if (c == '\n') text.Append("\\n");
            else if (c == '\r') text.Append("\\r");
            else if (c == '\t') text.Append("\\t");
            else text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    static void Write(LogLevel level, string message)
    {
        message = Escape(message);
        lock (Gate)
        {
            var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LevelText(level)} {message}";
            if (writer == null && folder != null && Stopwatch.GetTimestamp() >= nextOpenAttempt) TryOpenLocked();
            var toFile = writer != null && TryWriteLocked(line);
            if (Verbose || (folder != null && !toFile)) ToConsole(line);
        }
        LineWritten?.Invoke(level, message);
    }

    static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Warn => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    static bool TryWriteLocked(string line)
    {
        try
        {
            writer!.WriteLine(line);
            writer.Flush();
            if (writer.BaseStream.Length > MaxFileBytes)
            {
                CloseFileLocked();
                TryOpenLocked();
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            FailLocked(e.Message);
            return false;
        }
    }

    static void TryOpenLocked()
    {
        var path = Path.Combine(folder!, "game.log");
        try
        {
            // Never through a link: whatever is not a plain file at the name is moved aside (SafeFile).
            var stream = SafeFile.OpenAppend(path, out var movedAside);
            if (stream.Length > MaxFileBytes)
            {
                stream.Dispose();
                SafeFile.Rename(path, path + ".1");
                stream = SafeFile.OpenAppend(path, out _);
            }
            writer = new StreamWriter(stream, new UTF8Encoding(false));
            if (movedAside != null) writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} WARN  log: {path} was not a plain file; moved it aside to {Path.GetFileName(movedAside)}");
            if (fileFailing) writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} INFO  log: writing to {path} again; lines in between went to the console");
            fileFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            FailLocked(e.Message);
        }
    }

    /// <summary>Drops the file after a failure; the console hears of it once per failing spell.</summary>
    static void FailLocked(string reason)
    {
        DropWriterLocked();
        nextOpenAttempt = Stopwatch.GetTimestamp() + (long)(RetryInterval.TotalSeconds * Stopwatch.Frequency);
        if (fileFailing) return;
        fileFailing = true;
        ToConsole($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} ERROR log: cannot write {Path.Combine(folder!, "game.log")} ({Escape(reason)}); the log goes to the console and the file is tried again once a minute");
    }

    static void ToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed or full console leaves nowhere to write; the game goes on.
        }
    }

    static void CloseFileLocked()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes had nowhere to go; the writer is dropped all the same.
        }
        writer = null;
    }

    static void DropWriterLocked()
    {
        // Disposing would flush the line that just failed again and throw; the stream alone is closed.
        var stream = writer?.BaseStream;
        writer = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing a stream whose last write failed can fail too; it is dropped all the same.
        }
    }
}
