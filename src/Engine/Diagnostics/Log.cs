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
/// Lines below <see cref="Level"/> are not written: at the default level, info, the log holds what the
/// player did and what went wrong; debug lines are what helps a developer (layout figures, analytics
/// mirrors, sounds).
/// </para>
/// <para>
/// A line is stamped on the thread that writes it and queued; a writer thread of the log's own puts the
/// queue on disk, a fraction of a second after the first line of a batch, so no frame waits on the file.
/// A warning or an error, an unhandled exception, <see cref="Flush"/>, <see cref="CloseFile"/> and the
/// process's exit write the queue at once, on the calling thread, so the lines before a crash are kept.
/// </para>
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

    /// <summary>How long the writer lets a batch gather after its first line before it writes it.</summary>
    static readonly TimeSpan WriteDelay = TimeSpan.FromMilliseconds(200);

    /// <summary>How long a flush waits for a writer busy on a file that hangs (a stalled network disk) before it leaves its lines queued.</summary>
    static readonly TimeSpan FlushWait = TimeSpan.FromSeconds(2);

    static readonly object Gate = new();
    static StreamWriter? writer;
    static volatile string? folder;
    static long nextOpenAttempt;
    static bool fileFailing;

    // The queue has a lock of its own, so a line is queued while the writer holds the file.
    static readonly object QueueGate = new();
    static List<string> queued = [];
    static List<string> spare = [];
    static Thread? writerThread;

    public static bool Verbose { get; set; }

    /// <summary>The lowest level written to the file and the console; <see cref="LogLevel.Info"/> unless a developer asks for more.</summary>
    public static LogLevel Level { get; set; } = LogLevel.Info;

    /// <summary>True while lines cannot reach the log file and go to the console instead.</summary>
    public static bool FileFailing
    {
        get
        {
            lock (Gate) return fileFailing;
        }
    }

    /// <summary>Raised for every line (its message escaped), whatever the level and the console and file settings; tests listen to it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Whether a line of this level would be written or heard.</summary>
    internal static bool Wants(LogLevel level) => level >= Level || LineWritten != null;

    public static void OpenFile(string logFolder)
    {
        StartWriter();
        lock (Gate)
        {
            DrainLocked();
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
            DrainLocked();
            CloseFileLocked();
            folder = null;
            fileFailing = false;
        }
    }

    /// <summary>
    /// Puts every line queued so far in the file now (a warning, a test reading the file, the process's end).
    /// A writer stuck on a file that hangs is waited for a moment only; the lines stay queued for it.
    /// </summary>
    public static void Flush()
    {
        if (!Monitor.TryEnter(Gate, FlushWait)) return;
        try
        {
            DrainLocked();
        }
        finally
        {
            Monitor.Exit(Gate);
        }
    }

    /// <summary>A line for a developer; its holes are not even formatted at the default level.</summary>
    public static void Debug(ref DebugLine message)
    {
        if (Wants(LogLevel.Debug)) Write(LogLevel.Debug, message.ToStringAndClear());
    }

    public static void Debug(string message)
    {
        if (Wants(LogLevel.Debug)) Write(LogLevel.Debug, message);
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
        if (level >= Level)
        {
            var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LevelText(level)} {message}";
            if (folder != null) Queue(line);
            // A warning or an error is on disk before anyone hears of it: the next moment may be a crash.
            if (level >= LogLevel.Warn) Flush();
            if (Verbose) ToConsole(line);
        }
        LineWritten?.Invoke(level, message);
    }

    static void Queue(string line)
    {
        lock (QueueGate)
        {
            queued.Add(line);
            // The writer sleeps until a batch begins; the lines after the first join it without waking it.
            if (queued.Count == 1) Monitor.Pulse(QueueGate);
        }
    }

    static void StartWriter()
    {
        lock (QueueGate)
        {
            if (writerThread != null) return;
            writerThread = new Thread(WriteQueued) { IsBackground = true, Name = "log writer" };
            writerThread.Start();
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Error($"unhandled exception: {e.ExceptionObject}");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        }
    }

    static void WriteQueued()
    {
        while (true)
        {
            lock (QueueGate)
            {
                while (queued.Count == 0) Monitor.Wait(QueueGate);
                Monitor.Wait(QueueGate, WriteDelay);
            }
            lock (Gate) DrainLocked();
        }
    }

    /// <summary>Writes the queue to the file, or to the console while the file fails, and flushes it.</summary>
    static void DrainLocked()
    {
        List<string> batch;
        lock (QueueGate)
        {
            if (queued.Count == 0) return;
            batch = queued;
            queued = spare;
        }
        if (writer == null && folder != null && Stopwatch.GetTimestamp() >= nextOpenAttempt) TryOpenLocked();
        // A failed write or flush loses what the writer held since its last flush: those lines go to the console.
        var unflushed = 0;
        for (var i = 0; i < batch.Count; i++)
        {
            if (writer != null && TryWriteLocked(batch[i])) continue;
            ToConsoleUnlessVerbose(batch, unflushed, i + 1);
            unflushed = i + 1;
        }
        if (writer != null && !TryFlushLocked()) ToConsoleUnlessVerbose(batch, unflushed, batch.Count);
        batch.Clear();
        lock (QueueGate) spare = batch;
    }

    // Verbose lines reached the console when they were written.
    static void ToConsoleUnlessVerbose(List<string> lines, int from, int to)
    {
        if (Verbose) return;
        for (var i = from; i < to; i++) ToConsole(lines[i]);
    }

    static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Warn => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    static bool TryWriteLocked(string line)
    {
        try
        {
            writer!.WriteLine(line);
            if (writer.BaseStream.Length > MaxFileBytes)
            {
                writer.Flush();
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

    static bool TryFlushLocked()
    {
        try
        {
            writer!.Flush();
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
