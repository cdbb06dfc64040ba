namespace Turnery.Game.Foundation.Singletons;

/// <summary>The root of the interface that survives scene changes (the loading screen lives below it).</summary>
public sealed class PersistentCanvas : PersistentSingleton<PersistentCanvas>;
