using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;

namespace Turnery.Game.ToolShop;

/// <summary>
/// Builds the paint colour row from a strip of equal swatches: swatch i is read at the left edge of the
/// i-th slice, halfway up the strip.
/// </summary>
public sealed class PaintColorsSetup : Behaviour
{
    internal Texture? _ColorLookupTexutre;
    internal Template? _ColorToolButtonPrefab;
    internal SceneObject? _ColorButtonContainer;
    internal int _NumberOfColors = 1;

    protected override void Start()
    {
        if (_ColorButtonContainer is null)
        {
            Engine.Current.Log.Error($"The paint colours of '{SceneObject.Name}' have no container; no colour buttons are made.");
            return;
        }
        foreach (var child in _ColorButtonContainer.Children.ToArray())
        {
            Destroy(child);
        }
        if (_ColorLookupTexutre is null || _ColorToolButtonPrefab is null || _NumberOfColors < 1)
        {
            // A count below 1 would divide the strip by zero.
            Engine.Current.Log.Error($"The paint colours of '{SceneObject.Name}' lack a colour strip, a button template or a count of at least 1 ({_NumberOfColors}); no colour buttons are made.");
            return;
        }
        var step = _ColorLookupTexutre.Width / _NumberOfColors;
        var row = _ColorLookupTexutre.Height / 2;
        for (var i = 0; i < _NumberOfColors; i++)
        {
            var button = _ColorToolButtonPrefab.Instantiate(_ColorButtonContainer).GetComponent<ColorToolButton>();
            button?.SetColorData(_ColorLookupTexutre.GetPixel(i * step, row));
        }
    }
}
