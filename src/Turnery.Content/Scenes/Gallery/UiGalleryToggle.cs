using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>A gallery toggle: while it is its group's active one, its highlight and check show and its face turns amber.</summary>
public sealed class UiGalleryToggle : ToggleButton
{
    internal Image? _Face;
    internal SceneObject? _Highlight;
    internal TextLabel? _Caption;

    public override void OnActivate() => Show(true);

    public override void OnDeactivate() => Show(false);

    private void Show(bool active)
    {
        if (_Face.Exists())
        {
            _Face!.Color = active ? UiStyle.Accent : UiStyle.PanelShade;
        }
        if (_Caption.Exists())
        {
            _Caption!.Color = active ? UiStyle.OnAccent : UiStyle.Ink;
        }
        _Highlight?.SetActive(active);
    }
}
