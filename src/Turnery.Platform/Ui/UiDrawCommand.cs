using Turnery.Platform.Rendering;

namespace Turnery.Platform.Ui;

/// <summary>
/// One graphic to draw this frame, in draw order (later ones in front): its screen rectangle, its colour with
/// the groups' opacity, its clip rectangle (none: unclipped) and its screen pixels per canvas unit.
/// </summary>
public readonly record struct UiDrawCommand(Graphic Graphic, Rect ScreenRect, Color Color, Rect? Clip, float Scale);
