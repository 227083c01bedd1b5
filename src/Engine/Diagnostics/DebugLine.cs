using System.Globalization;
using System.Runtime.CompilerServices;

namespace DressUp.Engine.Diagnostics;

/// <summary>
/// The text of a <see cref="Log.Debug(ref DebugLine)"/> line, built only when a debug line is wanted: at the
/// default level the compiler skips every hole, so a line in a layout loop costs no text and no allocation.
/// Numbers are written in the invariant culture, as every log line is.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLine
{
    DefaultInterpolatedStringHandler text;

    public DebugLine(int literalLength, int formattedCount, out bool wanted)
    {
        wanted = Log.Wants(LogLevel.Debug);
        text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal string ToStringAndClear() => text.ToStringAndClear();
}
