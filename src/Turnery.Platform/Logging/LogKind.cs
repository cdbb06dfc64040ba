namespace Turnery.Platform.Logging;

public enum LogKind
{
    Message,
    Warning,
    Error,
    Exception,
    Assertion,
}
