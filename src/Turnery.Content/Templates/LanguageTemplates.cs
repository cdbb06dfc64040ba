using System.Collections.Immutable;
using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
using Turnery.Platform.Device;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The language switcher with the game's languages and their faces, and the language button: every
/// scene with localized labels holds a switcher, and the buttons go wherever the player picks a language.
/// </summary>
public sealed class LanguageTemplates : ITemplateSource
{
    public const string ChangerTemplate = "LocalizationChanger";
    public const string ButtonTemplate = "LanguageButton";

    /// <summary>The languages of the text table, each named in itself.</summary>
    private static readonly ImmutableArray<(DeviceLanguage Device, string Name, string ID)> Languages =
    [
        (DeviceLanguage.English, "English", "en"),
        (DeviceLanguage.German, "Deutsch", "de"),
        (DeviceLanguage.French, "Français", "fr"),
        (DeviceLanguage.Spanish, "Español", "es"),
        (DeviceLanguage.Italian, "Italiano", "it"),
        (DeviceLanguage.Portuguese, "Português", "pt"),
        (DeviceLanguage.Turkish, "Türkçe", "tr"),
        (DeviceLanguage.Russian, "Русский", "ru"),
    ];

    private static readonly Template Button = new(ButtonTemplate, BuildButton);

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(ChangerTemplate, CreateChanger);
        yield return Button;
    }

    /// <summary>The switcher, with a text extractor beside it for whoever writes a new language.</summary>
    public static SceneObject CreateChanger()
    {
        var holder = new SceneObject(ChangerTemplate);
        var changer = holder.AddComponent<LocalizationChanger>();
        changer.languageButtonPrefab = Button;
        foreach (var (device, name, id) in Languages)
        {
            changer._languageConversions.Add(new LanguageConversion { deviceLanguage = device, LanguageName = name, ID = id });
            // DejaVu Sans covers the Latin, Turkish and Cyrillic letters of every language so far.
            changer.LanguageFonts.Add(new LanguageFont { ID = id, _LanguageFont = UiFont.Default });
        }
        holder.AddComponent<TextExtractor>();
        return holder;
    }

    /// <summary>
    /// One language button per language below <paramref name="content"/>, as many to a line as its width
    /// holds; the content's own layout places them.
    /// </summary>
    public static void AddLanguageButtons(RectTransform content)
    {
        // Wide enough for the longest name at the smallest type size, tall enough for the button's rounded ends.
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(250f, 96f);
        grid.Spacing = new Vector2(12f, 10f);
        grid.Constraint = GridConstraint.Flexible;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var (_, name, id) in Languages)
        {
            var copy = Button.Instantiate(content.SceneObject);
            copy.Name = name + " Button";
            var button = copy.GetComponent<LanguageButton>()!;
            button.Language = id;
            button.LanguageNameTxt!.Text = name;
        }
    }

    private static SceneObject BuildButton()
    {
        var holder = new SceneObject(ButtonTemplate);
        var rect = holder.AddComponent<RectTransform>();
        var face = UiStyleWidgets.Button(rect, "Face", string.Empty, UiStyle.Walnut, static () => { }).Stretched();
        var button = holder.AddComponent<LanguageButton>();
        var caption = face.SceneObject.Children[0].GetComponent<RectTransform>()!;
        caption.Stretched(12f, 14f, 12f, 6f);
        button.LanguageNameTxt = caption.SceneObject.GetComponent<TextLabel>();
        button.LanguageNameTxt!.FontSizeMin = UiStyle.MinimumTextSize;
        face.SceneObject.GetComponent<Button>()!.OnClick.AddListener(button.Button_OnClick);
        holder.AddComponent(new LanguageButtonLook { _Button = button, _Face = face.SceneObject.GetComponent<Image>() });
        return holder;
    }
}
