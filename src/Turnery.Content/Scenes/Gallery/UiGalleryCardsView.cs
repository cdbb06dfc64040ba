using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>Starts the gallery's card grid at its top; on a window tall enough for every card, the grid then sits centred.</summary>
public sealed class UiGalleryCardsView : Behaviour
{
    internal ScrollView? _View;

    protected override void Start()
    {
        if (_View is not null)
        {
            _View.VerticalNormalizedPosition = 1f;
        }
    }
}
