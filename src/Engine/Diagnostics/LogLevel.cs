namespace DressUp.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>What helps a developer: layout figures, analytics mirrors, sounds; written only at the debug level.</summary>
    Debug,
    Info,
    Warn,
    Error,
}
