using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Events;

/// <summary>An interface element found under a screen point.</summary>
public readonly record struct RaycastHit(SceneObject Target, IRaycaster Raycaster);
