namespace Turnery.Platform.Objects;

/// <summary>
/// A component told when its object or one below it changes in a way that can move or resize what is
/// drawn there: a transform, activation, a parent, a component added, destroyed or switched. A canvas
/// watches its interface this way, so it lays itself out only after such a change.
/// </summary>
internal interface IHierarchyWatcher
{
    void OnChangedBelow();
}
