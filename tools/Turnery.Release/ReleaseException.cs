namespace Turnery.Release;

/// <summary>A release that cannot be made as asked: the message says why, and nothing is archived.</summary>
internal sealed class ReleaseException(string message) : Exception(message);
