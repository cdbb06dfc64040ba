using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Workshop;

/// <summary>The workshop's interface as <see cref="WorkshopHud.Build"/> made it: what its layout places and scales at every pass.</summary>
public sealed record WorkshopHudParts(RectTransform ToolRows, IReadOnlyList<RectTransform> ToolPanels, RectTransform Woods, RectTransform Finishing);
