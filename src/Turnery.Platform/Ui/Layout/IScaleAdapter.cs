namespace Turnery.Platform.Ui.Layout;

/// <summary>A component on a canvas's own object that tunes its scaler for the window before the pass works out the scale.</summary>
public interface IScaleAdapter
{
    void AdaptScale(CanvasScaler scaler, int screenWidth, int screenHeight);
}
