using Turnery.Game.Languages;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>Fills the gallery's progress bar over a few seconds, holds it full a moment, and starts over.</summary>
public sealed class UiGalleryProgress : Behaviour
{
    private const float FillSeconds = 4f;
    private const float HoldSeconds = 1f;
    private const string DryingKey = "Drying the finish… {0}%";
    private const string DoneKey = "Finish dry";

    private readonly NumberedTexts _captions = new(100);

    internal Image? _Fill;
    internal TextLabel? _Caption;
    private float _time;

    protected override void Update()
    {
        _time = (_time + Engine.Current.Clock.DeltaTime) % (FillSeconds + HoldSeconds);
        var amount = Math.Min(1f, _time / FillSeconds);
        if (_Fill is not null)
        {
            _Fill.FillAmount = amount;
        }
        if (_Caption is not null)
        {
            _Caption.Text = Caption(amount);
        }
    }

    /// <summary>The captions of every percentage are made once for the language, not one each time the bar moves.</summary>
    private string Caption(float amount) =>
        amount >= 1f
            ? Localization.Translate(DoneKey)
            : _captions.Of(Localization.Translate(DryingKey), (int)(amount * 100f), static (_, percentage) => Localization.Format(DryingKey, percentage));
}
