namespace Turnery.Platform.Logging;

public enum LogKind
{
    Message,
    Warning,
    Error,
    Exception,
    Assertion,

    /// <summary>Written only when the log is asked for its detail (<c>--verbose</c>).</summary>
    Debug,
}
