using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The settings popup that the main menu and the game scene place over their interface: the sound and
/// vibration switches, the language buttons, the keys, the version and the log file's place, and a close
/// button. It starts hidden; the back key closes it.
/// </summary>
public sealed class SettingsPopupTemplates : ITemplateSource
{
    public const string PopupTemplate = "SettingsPopup";

    private const float CardWidth = 960f;
    // Room below the languages for the keys, the version and the log file.
    private const float CardHeight = 1320f + 320f;
    private const float RowHeight = 150f;

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(PopupTemplate, Build);
    }

    private static SceneObject Build()
    {
        var holder = new SceneObject("Settings Popup");
        var root = holder.AddComponent<RectTransform>().Stretched();
        var popup = holder.AddComponent<SettingsManager>();
        var card = UiStyleWidgets.PopupCard(root, popup.HidePopup, new Vector2(CardWidth, CardHeight));
        var heading = UiStyleWidgets.Label(card, "Heading", "Settings", UiStyle.TitleSize, UiStyle.Walnut, TextAnchor.MiddleCenter);
        heading.Font = UiStyle.HeadingFont;
        heading.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(800f, 120f));

        var sound = SwitchRow(card, "Sound", -200f, UiStyleSprites.SoundOff);
        var soundSetting = sound.SceneObject.AddComponent(new SoundSetting { _OnIcon = UiStyleSprites.SoundOn, _OffIcon = UiStyleSprites.SoundOff, _IconImage = Icon(sound) });
        sound.SceneObject.GetComponent<Button>()!.OnClick.AddListener(soundSetting.Button_OnSoundToggleClick);
        var haptic = SwitchRow(card, "Vibration", -200f - RowHeight - UiStyle.Spacing, UiStyleSprites.VibrationOff);
        var hapticSetting = haptic.SceneObject.AddComponent(new HapticFeedbackSetting { _OnIcon = UiStyleSprites.VibrationOn, _OffIcon = UiStyleSprites.VibrationOff, _Image = Icon(haptic) });
        haptic.SceneObject.GetComponent<Button>()!.OnClick.AddListener(hapticSetting.Button_OnHapticFeedbackClick);

        var language = UiStyleWidgets.Label(card, "Language Heading", "Language", UiStyle.HeadingSize, UiStyle.Walnut, TextAnchor.MiddleCenter);
        language.Font = UiStyle.HeadingFont;
        language.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -600f), new Vector2(800f, 80f));
        var languages = UiObjects.CreateRect("Languages", card).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -740f), new Vector2(880f, 260f));
        LanguageTemplates.AddLanguageButtons(languages);
        KeysAndVersionWidget.Build(card, -900f, CardWidth - 2f * 70f);

        UiStyleWidgets.Button(card, "Close Button", "Close", UiStyle.Accent, popup.HidePopup)
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, UiStyle.ButtonHeight));
        LocalizedLabels.AddTo(holder);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A full-width row that flips a switch when tapped: a round icon that shows the state, and the switch's name.</summary>
    private static RectTransform SwitchRow(RectTransform card, string name, float top, Sprite? icon)
    {
        var row = UiObjects.CreateRect(name + " Switch", card).Placed(new Vector2(0.5f, 1f), new Vector2(0f, top - RowHeight / 2f), new Vector2(CardWidth - 2f * 70f, RowHeight));
        row.AddImage(UiStyleSprites.Button, UiStyle.PanelShade, ImageType.Sliced);
        row.AddButton(static () => { });
        var badge = UiObjects.CreateRect("Badge", row).Placed(new Vector2(0f, 0.5f), new Vector2(80f, 4f), new Vector2(110f, 110f));
        badge.AddImage(UiStyleSprites.Dot, UiStyle.Walnut).RaycastTarget = false;
        var glyph = UiObjects.CreateRect("Icon", badge).Stretched(22f, 22f, 22f, 22f);
        glyph.AddImage(icon, UiStyle.OnAccent).RaycastTarget = false;
        var label = UiStyleWidgets.Label(row, "Label", name, UiStyle.BodySize, UiStyle.Ink);
        label.Font = UiStyle.HeadingFont;
        label.RectTransform.Stretched(230f, 10f, 30f, 4f);
        return row;
    }

    private static Image Icon(RectTransform row) => row.SceneObject.Children[0].Children[0].GetComponent<Image>()!;
}
