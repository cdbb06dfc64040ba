using Turnery.Game.Languages;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Settings;

/// <summary>
/// The frame cap choice: 30, 60, 120, 144 or no cap, stepped through with the row's arrows. A pick is
/// stored and the window takes it before the next frame (a cap given on the command line still wins for its run).
/// </summary>
public sealed class FrameRateCapSetting : Behaviour
{
    public const string NoCap = "Unlimited";

    internal ChoiceRow? _Choices;
    internal TextLabel? _ValueLabel;

    protected override void Awake()
    {
        if (_Choices is not null)
        {
            _Choices.Count = PrefsManager.FrameRateCaps.Count;
            _Choices.OnValueChanged.AddListener(OnPicked);
        }
    }

    protected override void OnEnable()
    {
        Localization.OnLanguageChanged += Show;
        if (_Choices is not null)
        {
            _Choices.Index = IndexOf(PrefsManager.GetFrameRateCap());
        }
        Show();
    }

    protected override void OnDisable() => Localization.OnLanguageChanged -= Show;

    /// <summary>What a cap is called on the row: its number, or the text for none.</summary>
    public static string TextOf(int framesPerSecond) =>
        framesPerSecond == 0 ? Localization.Translate(NoCap) : framesPerSecond.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int IndexOf(int framesPerSecond)
    {
        for (var i = 0; i < PrefsManager.FrameRateCaps.Count; i++)
        {
            if (PrefsManager.FrameRateCaps[i] == framesPerSecond)
            {
                return i;
            }
        }
        return 0;
    }

    private void OnPicked()
    {
        PrefsManager.SetFrameRateCap(PrefsManager.FrameRateCaps[_Choices!.Index]);
        WindowSettings.ApplyStored(Engine.Current);
        Show();
    }

    private void Show()
    {
        if (_ValueLabel is not null && _Choices is not null)
        {
            _ValueLabel.Text = TextOf(PrefsManager.FrameRateCaps[_Choices.Index]);
        }
    }
}
