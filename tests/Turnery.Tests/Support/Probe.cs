using Turnery.Platform.Objects;

namespace Turnery.Tests.Support;

/// <summary>A plain behaviour to own timed tasks and to be searched for.</summary>
public sealed class Probe : Behaviour
{
    public string Tag { get; set; } = "";
}
