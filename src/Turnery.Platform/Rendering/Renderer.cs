using Turnery.Platform.Objects;

namespace Turnery.Platform.Rendering;

/// <summary>Something drawn in the world; drawn while enabled and its object active.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Lower orders are drawn first (further back) among world images.</summary>
    public int SortingOrder { get; set; }
}
