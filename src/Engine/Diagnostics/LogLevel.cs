/*
 * Grades log lines; Log.LevelText writes any value other than Warn or Error as INFO.
 */
namespace DressUp.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warn,
    Error,
}
