using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Keeps the camera on its object framed by <see cref="Framing"/> as the window changes shape. It sits on
/// the camera, the scene's first object, so it updates before the tools turn the pointer into world points.
/// </summary>
public sealed class LatheCameraFit : Behaviour
{
    private float _fittedAspect = -1f;

    public LatheFraming Framing { get; init; } = null!;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var screen = Engine.Current.Screen;
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        if (aspect == _fittedAspect || SceneObject.GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        var (centre, size) = Framing.Frame(aspect);
        camera.OrthographicSize = size;
        Transform.Position = new Vector3(centre, Transform.Position.Z);
        _fittedAspect = aspect;
    }
}
