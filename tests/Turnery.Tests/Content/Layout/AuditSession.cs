using Turnery.Content;
using Turnery.Game.Startup;
using Turnery.Platform.Ads;
using Turnery.Platform.Raylib.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// The games one screen state is opened in, all disposed with the session (so a state that fails to open
/// leaves no engine running for the next). They measure text with the font files the window draws with,
/// where the system has them, so lines break where they break on screen.
/// </summary>
public sealed class AuditSession : IDisposable
{
    private static readonly Lazy<ITextMeasurer> Fonts = new(static () => FontFileTextMeasurer.ForThisSystem());

    private readonly List<AdHost> _hosts = [];

    public static ITextMeasurer Measurer => Fonts.Value;

    /// <summary>The game with its persistent managers, ready for <see cref="GameFlowHost.StartAt"/>.</summary>
    public GameFlowHost Flow(Func<ManualAdScheduler, AdSettings>? settings = null)
    {
        var game = new GameFlowHost(settings, static engine => engine.EventSystem.TextMeasurer = Measurer);
        _hosts.Add(game.Ads);
        return game;
    }

    /// <summary>The game with nothing started, for a scene that starts the run itself (the splash, the gallery).</summary>
    public AdHost Bare(Func<ManualAdScheduler, AdSettings>? settings = null)
    {
        var ads = new AdHost(settings, static engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
            engine.EventSystem.TextMeasurer = Measurer;
        });
        _hosts.Add(ads);
        return ads;
    }

    public void Dispose()
    {
        foreach (var host in _hosts)
        {
            host.Dispose();
        }
        _hosts.Clear();
    }
}
