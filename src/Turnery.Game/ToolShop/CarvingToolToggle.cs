using Turnery.Game.Foundation.Widgets;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>An exclusive toggle that shows its own object and highlight while it is its group's active one.</summary>
public sealed class CarvingToolToggle : ToggleButton
{
    internal SceneObject? _ObjectToActivate;
    internal Image? _ActiveImage;

    public override void OnActivate()
    {
        _ObjectToActivate?.SetActive(true);
        if (_ActiveImage.Exists())
        {
            _ActiveImage!.Enabled = true;
        }
    }

    public override void OnDeactivate()
    {
        _ObjectToActivate?.SetActive(false);
        if (_ActiveImage.Exists())
        {
            _ActiveImage!.Enabled = false;
        }
    }
}
