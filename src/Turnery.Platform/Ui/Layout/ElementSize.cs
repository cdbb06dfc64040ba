namespace Turnery.Platform.Ui.Layout;

/// <summary>A layout element's wishes for one arrangement; a negative preferred size means none.</summary>
public readonly record struct ElementSize(float PreferredWidth = -1f, float PreferredHeight = -1f, float FlexibleWidth = 0f, float FlexibleHeight = 0f);
