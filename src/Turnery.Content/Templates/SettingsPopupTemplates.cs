using System.Collections.Immutable;
using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>
/// The settings popup that the main menu and the game scene place over their interface: the sound switch
/// and the music and effects volumes, the vibration, hints and background pause switches, the interface
/// size; fullscreen, vertical sync and the frame cap; the language buttons, the keys, the version and the
/// log file's place, and a close button. It starts hidden; the back key closes it.
/// </summary>
public sealed class SettingsPopupTemplates : ITemplateSource
{
    public const string PopupTemplate = "SettingsPopup";

    public const string InterfaceSizeHeading = "Interface size";

    /// <summary>The vibration switch's text on a desktop, where a vibration is a short shake of the view.</summary>
    public const string ScreenShake = "Screen shake";

    public const string ShowHints = "Show hints";

    public const string MusicVolume = "Music volume";

    public const string EffectsVolume = "Effects volume";

    public const string PauseInBackground = "Pause in the background";

    public const string Fullscreen = "Fullscreen";

    public const string VerticalSync = "Vertical sync";

    public const string FrameRateCap = "Frame rate cap";

    /// <summary>The size choices' texts, in the order of <see cref="InterfaceSize"/>.</summary>
    public static readonly ImmutableArray<string> InterfaceSizeNames = ["Small", "Normal", "Large"];

    private const float RowHeight = 130f;
    private const float SectionHeadingHeight = 64f;
    private const float SectionSpacing = 8f;
    private const float HandleSize = 64f;
    private const float TrackHeight = 18f;
    private const float ArrowSize = 96f;

    public IEnumerable<Template> CreateTemplates()
    {
        yield return new Template(PopupTemplate, Build);
    }

    /// <summary>
    /// Landscape: the heading and Close above two columns, the sound, the switches, interface size,
    /// version and log file beside the window's settings, the languages and keys. Portrait: the same two as one column. Both scroll when the
    /// window is too small for them.
    /// </summary>
    private static SceneObject Build()
    {
        var holder = new SceneObject("Settings Popup");
        var root = holder.AddComponent<RectTransform>().Stretched();
        var popup = holder.AddComponent<SettingsManager>();
        var card = UiStyleWidgets.PopupCard(root, popup.HidePopup, new Vector2(1800f, 1000f), new Vector2(1000f, 1660f));
        PopupColumn.On(card, padding: 32f, spacing: 16f);

        var header = PopupColumn.Fixed(UiObjects.CreateRect("Header", card), 100f);
        var headerRow = header.SceneObject.AddComponent<HorizontalLayoutGroup>();
        headerRow.Spacing = UiStyle.Spacing;
        headerRow.ChildControlWidth = true;
        headerRow.ChildControlHeight = true;
        headerRow.ChildForceExpandHeight = true;
        var heading = UiStyleWidgets.Label(header, "Heading", "Settings", UiStyle.TitleSize, UiStyle.Walnut, TextAnchor.MiddleLeft);
        heading.Font = UiStyle.HeadingFont;
        Fitting(heading, UiStyle.TitleSize);
        heading.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 0f, FlexibleWidth = 1f });
        var close = UiStyleWidgets.Button(header, "Close Button", "Close", UiStyle.Accent, popup.HidePopup);
        close.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 340f });
        Fitting(close.SceneObject.Children[0].GetComponent<TextLabel>()!, UiStyle.BodySize);

        var view = PopupColumn.Fill(UiObjects.CreateRect("Settings View", card), minHeight: RowHeight);
        var (_, list) = UiStyleWidgets.VerticalScroll(view, "Settings List");
        var columns = list.SceneObject.AddComponent(new StackLayoutGroup
        {
            LandscapeAxis = LayoutAxis.Horizontal,
            PortraitAxis = LayoutAxis.Vertical,
            Spacing = 56f,
            PortraitSpacing = 36f,
            ChildControlWidth = true,
            ChildControlHeight = true,
        });
        columns.ChildAlignment = TextAnchor.UpperCenter;

        var general = Column(list, "General");
        var sound = SwitchRow(general, "Sound", UiStyleSprites.SoundOff);
        var soundSetting = sound.SceneObject.AddComponent(new SoundSetting { _OnIcon = UiStyleSprites.SoundOn, _OffIcon = UiStyleSprites.SoundOff, _IconImage = Icon(sound) });
        sound.SceneObject.GetComponent<Button>()!.OnClick.AddListener(soundSetting.Button_OnSoundToggleClick);
        var (music, musicSlider) = SliderRow(general, "Music Volume", MusicVolume);
        music.SceneObject.AddComponent(new MusicVolumeSetting { _Slider = musicSlider });
        var (effects, effectsSlider) = SliderRow(general, "Effects Volume", EffectsVolume);
        effects.SceneObject.AddComponent(new EffectsVolumeSetting { _Slider = effectsSlider });
        var haptic = SwitchRow(general, "Vibration", UiStyleSprites.VibrationOff, Engine.Current.Device.IsDesktop ? ScreenShake : "Vibration");
        var hapticSetting = haptic.SceneObject.AddComponent(new HapticFeedbackSetting { _OnIcon = UiStyleSprites.VibrationOn, _OffIcon = UiStyleSprites.VibrationOff, _Image = Icon(haptic) });
        haptic.SceneObject.GetComponent<Button>()!.OnClick.AddListener(hapticSetting.Button_OnHapticFeedbackClick);
        var hints = SwitchRow(general, "Hints", UiStyleSprites.Close, ShowHints);
        var hintsSetting = hints.SceneObject.AddComponent(new ShowHintsSetting { _OnIcon = UiStyleSprites.Check, _OffIcon = UiStyleSprites.Close, _Image = Icon(hints) });
        hints.SceneObject.GetComponent<Button>()!.OnClick.AddListener(hintsSetting.Button_OnShowHintsClick);
        Switch<PauseWhenUnfocusedSetting>(general, "Pause In Background", PauseInBackground);
        SectionHeading(general, "Interface Size Heading", InterfaceSizeHeading);
        InterfaceSizeRow(general);
        KeysAndVersionWidget.BuildVersion(general);

        var languagesAndKeys = Column(list, "Window Languages And Keys");
        Switch<FullscreenSetting>(languagesAndKeys, "Fullscreen", Fullscreen);
        Switch<VerticalSyncSetting>(languagesAndKeys, "Vertical Sync", VerticalSync);
        FrameRateCapRow(languagesAndKeys);
        SectionHeading(languagesAndKeys, "Language Heading", "Language");
        var languages = UiObjects.CreateRect("Languages", languagesAndKeys);
        languages.SceneObject.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        LanguageTemplates.AddLanguageButtons(languages);
        KeysAndVersionWidget.BuildKeys(languagesAndKeys);

        LocalizedLabels.AddTo(holder);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A column of the list: half its width beside the other in landscape, its whole width in portrait.</summary>
    private static RectTransform Column(RectTransform list, string name)
    {
        var column = UiObjects.CreateRect(name, list);
        PopupColumn.On(column, padding: 0f, spacing: SectionSpacing);
        column.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 0f, FlexibleWidth = 1f });
        return column;
    }

    private static void SectionHeading(RectTransform column, string name, string text)
    {
        var label = UiStyleWidgets.Label(column, name, text, UiStyle.HeadingSize, UiStyle.Walnut, TextAnchor.MiddleCenter);
        label.Font = UiStyle.HeadingFont;
        Fitting(label, UiStyle.HeadingSize);
        PopupColumn.Fixed(label.RectTransform, SectionHeadingHeight);
    }

    /// <summary>Small, Normal and Large side by side, the stored one amber.</summary>
    private static void InterfaceSizeRow(RectTransform column)
    {
        var row = PopupColumn.Fixed(UiObjects.CreateRect("Interface Size", column), 110f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        var setting = row.SceneObject.AddComponent(new InterfaceSizeSetting { _ChosenColor = UiStyle.Accent, _OtherColor = UiStyle.Walnut });
        var choices = new Image?[InterfaceSizeNames.Length];
        for (var i = 0; i < InterfaceSizeNames.Length; i++)
        {
            var size = (InterfaceSize)i;
            var button = UiStyleWidgets.Button(row, InterfaceSizeNames[i] + " Size Button", InterfaceSizeNames[i], UiStyle.Walnut, () => setting.Button_Choose(size));
            button.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 0f });
            Fitting(button.SceneObject.Children[0].GetComponent<TextLabel>()!, UiStyle.BodySize);
            choices[i] = button.SceneObject.GetComponent<Image>();
        }
        setting._Choices = choices;
    }

    /// <summary>A switch row kept by a <see cref="SwitchSetting"/>: a tick while on, a cross while off.</summary>
    private static void Switch<T>(RectTransform column, string name, string text) where T : SwitchSetting, new()
    {
        var row = SwitchRow(column, name, UiStyleSprites.Close, text);
        var setting = row.SceneObject.AddComponent(new T { _OnIcon = UiStyleSprites.Check, _OffIcon = UiStyleSprites.Close, _Image = Icon(row) });
        row.SceneObject.GetComponent<Button>()!.OnClick.AddListener(setting.Button_OnSwitchClick);
    }

    /// <summary>
    /// A full-width row with its name on the left half and a slider on the right: a thin track, its filled
    /// part in amber up to the value, and a round handle hanging from the fill's end.
    /// </summary>
    private static (RectTransform Row, Slider Slider) SliderRow(RectTransform column, string name, string text)
    {
        var row = PopupColumn.Fixed(UiObjects.CreateRect(name + " Row", column), RowHeight);
        row.AddImage(UiStyleSprites.Button, UiStyle.PanelShade, ImageType.Sliced).RaycastTarget = false;
        RowLabel(row, text);
        var area = UiObjects.CreateRect("Slider", row);
        area.AnchorMin = new Vector2(0.5f, 0f);
        area.AnchorMax = Vector2.One;
        area.OffsetMin = new Vector2(10f, 14f);
        area.OffsetMax = new Vector2(-30f, -14f);
        // Clear: it only takes the pointer over the whole height of the row, not just the thin track.
        area.AddImage(null, Platform.Rendering.Color.Clear);
        var track = UiObjects.CreateRect("Track", area);
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.OffsetMin = new Vector2(HandleSize / 2f, -TrackHeight / 2f);
        track.OffsetMax = new Vector2(-HandleSize / 2f, TrackHeight / 2f);
        track.AddImage(null, UiStyle.Track).RaycastTarget = false;
        var fill = UiObjects.CreateRect("Fill", track).Stretched();
        fill.AddImage(null, UiStyle.Accent).RaycastTarget = false;
        var handle = UiObjects.CreateRect("Handle", fill).Placed(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(HandleSize, HandleSize));
        // Centred on the fill's end, so the value 0 and the value 1 stand at the track's two ends.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AddImage(UiStyleSprites.Dot, UiStyle.Walnut).RaycastTarget = false;
        // Before the button: the press and the drag move the value, the tap clicks.
        var slider = area.SceneObject.AddComponent(new Slider { Fill = fill });
        area.AddButton(static () => { });
        return (row, slider);
    }

    /// <summary>The frame cap row: its name on the left, the cap between a previous and a next arrow on the right.</summary>
    private static void FrameRateCapRow(RectTransform column)
    {
        var row = PopupColumn.Fixed(UiObjects.CreateRect("Frame Rate Cap Row", column), RowHeight);
        row.AddImage(UiStyleSprites.Button, UiStyle.PanelShade, ImageType.Sliced);
        row.AddButton(static () => { });
        RowLabel(row, FrameRateCap);
        var previous = UiStyleWidgets.IconButton(row, "Previous Cap", UiStyleSprites.ArrowLeft, UiStyle.Walnut, static () => { });
        previous.Placed(new Vector2(0.5f, 0.5f), new Vector2(10f + ArrowSize / 2f, 0f), new Vector2(ArrowSize, ArrowSize));
        var next = UiStyleWidgets.IconButton(row, "Next Cap", UiStyleSprites.ArrowRight, UiStyle.Walnut, static () => { });
        next.Placed(new Vector2(1f, 0.5f), new Vector2(-30f - ArrowSize / 2f, 0f), new Vector2(ArrowSize, ArrowSize));
        var value = UiStyleWidgets.Label(row, "Cap", "60", UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleCenter);
        value.Font = UiStyle.HeadingFont;
        Fitting(value, UiStyle.BodySize);
        value.RectTransform.AnchorMin = new Vector2(0.5f, 0f);
        value.RectTransform.AnchorMax = Vector2.One;
        value.RectTransform.OffsetMin = new Vector2(20f + ArrowSize, 10f);
        value.RectTransform.OffsetMax = new Vector2(-40f - ArrowSize, -10f);
        var choices = row.SceneObject.AddComponent(new ChoiceRow
        {
            Count = PrefsManager.FrameRateCaps.Count,
            Previous = previous.SceneObject.GetComponent<Button>(),
            Next = next.SceneObject.GetComponent<Button>(),
        });
        row.SceneObject.AddComponent(new FrameRateCapSetting { _Choices = choices, _ValueLabel = value });
    }

    /// <summary>A row's name on its left half.</summary>
    private static void RowLabel(RectTransform row, string text)
    {
        var label = UiStyleWidgets.Label(row, "Label", text, UiStyle.BodySize, UiStyle.Ink);
        label.Font = UiStyle.HeadingFont;
        Fitting(label, UiStyle.BodySize);
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        label.RectTransform.OffsetMin = new Vector2(40f, 4f);
        label.RectTransform.OffsetMax = new Vector2(-10f, -4f);
    }

    /// <summary>A full-width row that flips a switch when tapped: a round icon that shows the state, and the switch's name.</summary>
    private static RectTransform SwitchRow(RectTransform column, string name, Sprite? icon, string? text = null)
    {
        var row = PopupColumn.Fixed(UiObjects.CreateRect(name + " Switch", column), RowHeight);
        row.AddImage(UiStyleSprites.Button, UiStyle.PanelShade, ImageType.Sliced);
        row.AddButton(static () => { });
        var badge = UiObjects.CreateRect("Badge", row).Placed(new Vector2(0f, 0.5f), new Vector2(70f, 4f), new Vector2(100f, 100f));
        badge.AddImage(UiStyleSprites.Dot, UiStyle.Walnut).RaycastTarget = false;
        var glyph = UiObjects.CreateRect("Icon", badge).Stretched(20f, 20f, 20f, 20f);
        glyph.AddImage(icon, UiStyle.OnAccent).RaycastTarget = false;
        var label = UiStyleWidgets.Label(row, "Label", text ?? name, UiStyle.BodySize, UiStyle.Ink);
        label.Font = UiStyle.HeadingFont;
        Fitting(label, UiStyle.BodySize);
        label.RectTransform.Stretched(200f, 10f, 30f, 4f);
        return row;
    }

    /// <summary>Long translations shrink to fit; the popup leaves each of them room at the smallest type size.</summary>
    private static void Fitting(TextLabel label, float size)
    {
        label.AutoSize = true;
        label.FontSizeMax = size;
    }

    private static Image Icon(RectTransform row) => row.SceneObject.Children[0].Children[0].GetComponent<Image>()!;
}
