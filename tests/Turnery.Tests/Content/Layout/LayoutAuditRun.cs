using Turnery.Game.Languages;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// Audits one screen state, built once, in every language and at every window size: the language is
/// switched, then for each size the window is resized and two frames run with no time passing (so the
/// state holds still, no timer or tween moves on) for the screen to lay itself out, then the canvases are
/// laid out once more and the audit looks. A state that a resize moves on is put back first.
/// </summary>
public static class LayoutAuditRun
{
    public static FaultReport Run(ScreenState state, TestHost host, LayoutAudit audit, IEnumerable<string>? languages = null, IReadOnlyList<(int Width, int Height)>? sizes = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(audit);
        var report = new FaultReport(state.Name);
        foreach (var language in (languages ?? Localization.Languages).ToList())
        {
            Localization.SetLanguage(language);
            foreach (var (width, height) in sizes ?? AuditSizes.All)
            {
                host.SetScreenSize(width, height);
                host.Frame(0f);
                host.Frame(0f);
                if (state.Keep is { } keep)
                {
                    keep();
                    host.Frame(0f);
                }
                Canvas.ForceUpdateCanvases();
                report.Add(width, height, language, audit.Inspect(host.Engine));
            }
        }
        return report;
    }
}
