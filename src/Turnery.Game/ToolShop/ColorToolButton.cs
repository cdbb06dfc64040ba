using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Foundation;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// A paint colour: a tap gives it to the brush in hand, or first puts the brush in hand (through the
/// active basic tool button) and gives it the colour a frame later, once the new brush has started.
/// </summary>
public sealed class ColorToolButton : ToolButton
{
    public Image? _ColorImage;
    internal Color _color = Color.White;

    /// <summary>A brush is in hand with this colour.</summary>
    public override bool IsChosen =>
        WoodCuttingController.Instance is { } lathe && lathe.ActiveTool.Exists() && lathe.ActiveTool!.GetComponent<PaintTool>() is not null && lathe.PaintColor == _color;

    public void SetColorData(Color color)
    {
        _color = color;
        if (_ColorImage.Exists())
        {
            _ColorImage!.Color = color;
        }
    }

    public override void OnToolClick()
    {
        if (WoodCuttingController.Instance is not { } lathe)
        {
            Engine.Current.Log.Info($"'{SceneObject.Name}' was tapped in a scene without a lathe; there is no brush to colour.");
            return;
        }
        lathe.PaintColor = _color;
        if (FindActive<PaintTool>() is { } brush)
        {
            brush.OnChangeColor(_color);
            return;
        }
        if (FindActive<BasicToolButton>() is { } toolButton)
        {
            toolButton.OnToolClick();
        }
        else
        {
            Engine.Current.Log.Warning($"'{SceneObject.Name}' finds no brush in hand and no tool button to take one with.");
        }
        PersonalUtility.DelayByFrames(GiveColourToNewBrush, 1, this);
    }

    private void GiveColourToNewBrush()
    {
        if (WoodCuttingController.Instance is { } lathe)
        {
            lathe.PaintColor = _color;
        }
        FindActive<PaintTool>()?.OnChangeColor(_color);
    }

    private static T? FindActive<T>() where T : Behaviour =>
        PersonalUtility.FindComponentsInScene<T>().Find(static component => component.IsActiveAndEnabled);
}
