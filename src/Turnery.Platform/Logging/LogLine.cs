namespace Turnery.Platform.Logging;

/// <summary>One line of the log as its notification delivers it.</summary>
public readonly record struct LogLine(string Text, string StackTrace, LogKind Kind);
