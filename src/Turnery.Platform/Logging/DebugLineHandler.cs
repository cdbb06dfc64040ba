using System.Runtime.CompilerServices;

namespace Turnery.Platform.Logging;

/// <summary>
/// Builds a <see cref="Log.Debug"/> line only when the log writes them, so a line left out costs nothing.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLineHandler
{
    private DefaultInterpolatedStringHandler _text;

    public DebugLineHandler(int literalLength, int formattedCount, Log log, out bool enabled)
    {
        enabled = log.WritesDebug;
        Enabled = enabled;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    internal bool Enabled { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    internal string ToStringAndClear() => _text.ToStringAndClear();
}
