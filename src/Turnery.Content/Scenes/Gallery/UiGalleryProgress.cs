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
            _Caption.Text = amount >= 1f ? Localization.Translate("Finish dry") : Localization.Format("Drying the finish… {0}%", (int)(amount * 100f));
        }
    }
}
