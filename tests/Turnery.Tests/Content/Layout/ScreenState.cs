using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// A screen as a player reaches it: its name in the audit's messages, how to open it in a game of the
/// session, and what puts it back as it was after the window is resized, where the resize alone would move
/// it on (a list scrolled to its end).
/// </summary>
public sealed record ScreenState(string Name, Func<AuditSession, AdHost> Open, Action? Keep = null)
{
    public override string ToString() => Name;
}
