using Turnery.Game.Languages;
using Turnery.Game.Startup;
using Turnery.Platform.Device;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Languages;

/// <summary>
/// A headless scene with a small text table (German has every key, Turkish lacks "Play", Esperanto is
/// reached only through the locale code), a language switcher, and localized labels on a canvas.
/// Nothing runs past the scene's creation until the test asks for frames.
/// </summary>
public sealed class LanguageFixture : IDisposable
{
    public const string Table = """
        {
          "TextDictionary": {
            "en": { "Play": "Play", "Level": "Level", "Shop": "Shop" },
            "de": { "Play": "Spielen", "Level": "Stufe", "Shop": "Werkstattladen mit allen Werkzeugen" },
            "tr": { "Level": "Bölüm", "Shop": "Mağaza" },
            "eo": { "Play": "Ludi", "Level": "Nivelo", "Shop": "Butiko" }
          }
        }
        """;

    /// <summary>The face German is listed with; the other languages have none.</summary>
    public static readonly UiFont GermanFace = new("DejaVu Serif", "Serif");

    /// <summary>A device whose locale asks for the languages of <paramref name="deviceCodes"/>, such as "fr:de", in that order.</summary>
    private static DeviceServices Device(string deviceCodes, string? runLanguage)
    {
        var codes = deviceCodes.Split(':');
        return new DeviceServices(codes[0], RuntimePlatform.Linux) { LocaleLanguageCodes = codes, LanguageOverride = runLanguage };
    }

    public LanguageFixture(string deviceCode = "en", string? stored = null, string? runLanguage = null, string? table = Table, Action<RectTransform>? more = null)
    {
        var resources = new MemoryResources();
        if (table is not null)
        {
            resources.Add(Localization.ResourceName, table);
        }
        Host = new TestHost(resources, device: Device(deviceCode, runLanguage), install: GameStartup.Install);
        Host.SetScreenSize(540, 960);
        if (stored is not null)
        {
            Host.Engine.Preferences.SetString("Language", stored);
        }
        Host.Engine.Scenes.Register("Languages", scene =>
        {
            var canvasObject = UiObjects.CreateCanvas("Canvas");
            var canvas = canvasObject.GetComponent<RectTransform>()!;
            Play = Label(canvas, "Play", 60f);
            Level = Label(canvas, "Level", 40f);
            Level.Font = UiFont.Bold;
            more?.Invoke(canvas);
            scene.Add(canvasObject);

            var holder = new SceneObject("Switcher");
            Changer = holder.AddComponent<LocalizationChanger>();
            Changer._languageConversions =
            [
                new LanguageConversion { deviceLanguage = DeviceLanguage.English, LanguageName = "English", ID = "en" },
                new LanguageConversion { deviceLanguage = DeviceLanguage.German, LanguageName = "Deutsch", ID = "de" },
                new LanguageConversion { deviceLanguage = DeviceLanguage.Turkish, LanguageName = "Türkçe", ID = "tr" },
                new LanguageConversion { deviceLanguage = DeviceLanguage.Unknown, LanguageName = "Esperanto", ID = "eo" },
            ];
            Changer.LanguageFonts = [new LanguageFont { ID = "de", _LanguageFont = GermanFace }];
            scene.Add(holder);
        });
        Host.Start("Languages");
    }

    public TestHost Host { get; }

    public TextLabel Play { get; private set; } = null!;

    public TextLabel Level { get; private set; } = null!;

    public LocalizationChanger Changer { get; private set; } = null!;

    public string? StoredLanguage => Host.Engine.Preferences.HasKey("Language") ? Host.Engine.Preferences.GetString("Language") : null;

    /// <summary>A localized label with its authored text and size, in a roomy box.</summary>
    public static TextLabel Label(RectTransform parent, string text, float size, float width = 500f, float height = 120f)
    {
        var label = UiObjects.CreateRect(text, parent).Placed(new(0.5f, 0.5f), default, new(width, height)).AddLabel(text, size, Color.Black);
        label.SceneObject.AddComponent<LocalizationComponent>();
        return label;
    }

    public void Dispose() => Host.Dispose();
}
