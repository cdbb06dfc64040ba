using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>One star of a result or a level button, shown filled or empty.</summary>
public sealed class Star : Behaviour
{
    internal Image? _StarImage;
    internal Color _DisabledColor;
    internal Color _EnabledColor;

    public void EnableStar() => SetColor(_EnabledColor);

    public void DisableStar() => SetColor(_DisabledColor);

    private void SetColor(Color color)
    {
        if (_StarImage.Exists())
        {
            _StarImage!.Color = color;
        }
    }
}
