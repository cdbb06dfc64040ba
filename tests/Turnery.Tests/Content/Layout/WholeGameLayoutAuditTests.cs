using System.Diagnostics;
using Turnery.Platform.Logging;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// The layout audit over the whole game: every screen state, reached as a player reaches it, at every
/// window size and in every language, must show no fault. Each state's report goes to the test output: to
/// read them all, run
/// <c>dotnet test tests/Turnery.Tests -c Release --filter "FullyQualifiedName~Content.Layout" --logger "console;verbosity=detailed"</c>.
/// </summary>
public sealed class WholeGameLayoutAuditTests(ITestOutputHelper output)
{
    public static TheoryData<string> States => [.. ScreenStates.All.Select(static state => state.Name)];

    [Theory]
    [MemberData(nameof(States))]
    public void Each_screen_state_is_laid_out_cleanly_at_every_size_and_language(string name)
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
        Assert.True(report.IsClean, report.ToString());
    }
}
