using Turnery.Platform;
using Turnery.Platform.Device;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.LayoutAdapters;

/// <summary>Marks an object that exists on one platform only.</summary>
public sealed class PlatformSpecificLayout : Component
{
    internal RuntimePlatform _Platform;

    public void Initialize() => SceneObject.SetActive(_Platform == Engine.Current.Device.Platform);
}
