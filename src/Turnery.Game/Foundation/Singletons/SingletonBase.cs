using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Singletons;

/// <summary>A component singleton; only the start-up pass of <see cref="SingletonExecutionManager"/> initializes it.</summary>
public abstract class SingletonBase : Behaviour
{
    public abstract void Initialize();
}
