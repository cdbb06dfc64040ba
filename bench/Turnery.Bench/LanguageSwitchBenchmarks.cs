using BenchmarkDotNet.Attributes;
using Turnery.Content;
using Turnery.Content.Scenes.Gallery;
using Turnery.Game.Languages;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;

namespace Turnery.Bench;

/// <summary>
/// A player's switch of language in the interface gallery: every localized label looked up and refitted,
/// the layout forced, the choice written to the preferences, and the next frame that turns the fitters on again.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 8, iterationCount: 12)]
public class LanguageSwitchBenchmarks
{
    private TestHost _host = null!;
    private bool _russian;

    [GlobalSetup]
    public void StartGallery()
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(540, 960);
        _host.Start(UiGallery.Name);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Stop() => _host.Dispose();

    [Benchmark]
    public string SwitchAndFrame()
    {
        _russian = !_russian;
        Localization.SetLanguage(_russian ? "ru" : "de");
        _host.Frame();
        return Localization.LanguageKey;
    }
}
