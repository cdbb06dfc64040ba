using System.Diagnostics;
using Turnery.Platform.Logging;
using Xunit.Abstractions;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// The layout audit over the whole game: every screen state, reached as a player reaches it, at every
/// window size and in every language. A state still awaiting its desktop arrangement is listed with what
/// is wrong with it, and must still show a fault (so the list shrinks as screens are fixed); every other
/// state must show none. Each state's report goes to the test output either way: to read them all, run
/// <c>dotnet test tests/Turnery.Tests -c Release --filter "FullyQualifiedName~Content.Layout" --logger "console;verbosity=detailed"</c>.
/// </summary>
public sealed class WholeGameLayoutAuditTests(ITestOutputHelper output)
{
    /// <summary>The states not yet arranged for the desktop, each with what the audit finds wrong there.</summary>
    private static readonly Dictionary<string, string> AwaitingDesktopArrangement = new(StringComparer.Ordinal)
    {
    };

    public static TheoryData<string> States => [.. ScreenStates.All.Select(static state => state.Name)];

    [Theory]
    [MemberData(nameof(States))]
    public void Each_screen_state_is_laid_out_cleanly_at_every_size_and_language_unless_still_awaiting_its_arrangement(string name)
    {
        var state = ScreenStates.Named(name);
        var clock = Stopwatch.StartNew();
        using var session = new AuditSession();
        var game = state.Open(session);
        var opened = clock.Elapsed;
        var logged = game.Host.LogLines.Count;
        var report = LayoutAuditRun.Run(state, game.Host, new LayoutAudit(GameLayoutAllowances.All));
        output.WriteLine($"{name}: opened in {opened.TotalSeconds:0.00} s, audited in {(clock.Elapsed - opened).TotalSeconds:0.00} s.");
        output.WriteLine(report.ToString());
        // Resizing and switching languages must not break anything on the way.
        Assert.DoesNotContain(game.Host.LogLines.Skip(logged), static line => line.Kind is LogKind.Error or LogKind.Exception);

        if (AwaitingDesktopArrangement.TryGetValue(name, out var awaiting))
        {
            Assert.False(report.IsClean, $"'{name}' now passes the layout audit: take it off the list of states awaiting their desktop arrangement ({awaiting}).");
        }
        else
        {
            Assert.True(report.IsClean, report.ToString());
        }
    }

    [Fact]
    public void Every_state_awaiting_its_arrangement_is_one_the_audit_opens() =>
        Assert.Empty(AwaitingDesktopArrangement.Keys.Except(ScreenStates.All.Select(static state => state.Name)));
}
