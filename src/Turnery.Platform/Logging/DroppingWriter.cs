using System.Text;

namespace Turnery.Platform.Logging;

/// <summary>
/// A writer over standard error (or any other) that drops what its target cannot take: a full disk or a
/// closed stream must never be what stops the game, and there is nowhere left to report it.
/// </summary>
public sealed class DroppingWriter(TextWriter target) : TextWriter
{
    public override Encoding Encoding => target.Encoding;

    public override void Write(char value) => Try(() => target.Write(value));

    public override void Write(string? value) => Try(() => target.Write(value));

    public override void WriteLine(string? value) => Try(() => target.WriteLine(value));

    public override void Flush() => Try(target.Flush);

    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
        }
    }
}
