namespace Turnery.Platform.Ui;

/// <summary>Which arrangement an interface takes: a window at least as wide as it is tall is landscape.</summary>
public enum ScreenShape
{
    Landscape,
    Portrait,
}
