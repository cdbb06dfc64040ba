using Turnery.Platform.Objects;

namespace Turnery.Game.Ads;

/// <summary>Reverses the preference order of the ad networks; a scene may bind it to a button.</summary>
public sealed class SwichProviders : Behaviour
{
    public void Switch() => AdManager.Instance?.AdProviders.Reverse();
}
