using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Workshop;

/// <summary>A finishing stage of the workshop: the face of its button on the stage bar, and what it shows while chosen (its tool row).</summary>
public sealed record WorkshopStage(Image Face, IReadOnlyList<SceneObject> Objects);
