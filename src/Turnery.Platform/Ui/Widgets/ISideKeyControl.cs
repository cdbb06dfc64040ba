namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// A control that the Left and Right keys change while its button is chosen (a slider, a choice row): on it
/// those keys change the value and leave the choice of button where it is.
/// </summary>
public interface ISideKeyControl;
