using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>Turns its object steadily about the world x axis, as a lathe turns its work.</summary>
public sealed class MainMenuSpin : Behaviour
{
    /// <summary>Turns per second.</summary>
    public float TurnsPerSecond { get; set; } = 0.35f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + TurnsPerSecond * MathF.Tau * Engine.Current.Clock.DeltaTime) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _angle);
    }
}
