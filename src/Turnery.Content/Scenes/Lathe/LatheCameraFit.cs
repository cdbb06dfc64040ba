using System.Numerics;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Scenes.Lathe;

/// <summary>
/// Frames the lathe with the camera on its object: the working area (<see cref="Framing"/>) while the piece
/// is worked, the finished piece (<see cref="ShowcaseFraming"/>) once the completion panel is up, each in the
/// band of the window that the interface leaves free. The game scene's layout hands it that band every time
/// its canvas is laid out, which comes before the tools turn the pointer into world points; until then (or
/// on a lathe with no interface) the whole window is the band. A change of band at the same window size (the
/// completion panel coming up) glides there; a new window size is framed at once.
/// </summary>
public sealed class LatheCameraFit : Behaviour
{
    /// <summary>How fast a glide closes the distance: about nine tenths of it in half a second.</summary>
    private const float GlideRate = 4.6f;

    private Vector2 _screen;
    private Vector3 _targetPosition;
    private float _targetSize;
    private bool _gliding;
    private bool _bandGiven;

    public LatheFraming Framing { get; init; } = null!;

    public LatheFraming ShowcaseFraming { get; init; } = null!;

    protected override void Start()
    {
        if (!_bandGiven && SceneObject.GetComponent<Camera>() is { } camera)
        {
            var screen = new Vector2(Engine.Current.Screen.Width, Engine.Current.Screen.Height);
            var (centre, size) = Framing.Frame(screen, new Rect(0f, 0f, screen.X, screen.Y));
            Place(camera, new Vector3(centre, Transform.Position.Z), size);
        }
    }

    /// <summary>Frames the working area, or the finished piece, inside <paramref name="band"/> (pixels from the window's bottom-left).</summary>
    public void FrameInto(Rect band, Vector2 screen, bool showcase)
    {
        if (SceneObject.GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        var (centre, size) = (showcase ? ShowcaseFraming : Framing).Frame(screen, band);
        _targetPosition = new Vector3(centre, Transform.Position.Z);
        _targetSize = size;
        _gliding = _bandGiven && screen == _screen;
        _screen = screen;
        _bandGiven = true;
        if (!_gliding)
        {
            Place(camera, _targetPosition, _targetSize);
        }
    }

    protected override void Update()
    {
        if (!_gliding || SceneObject.GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        var step = 1f - MathF.Exp(-GlideRate * Engine.Current.Clock.DeltaTime);
        var position = Vector3.Lerp(Transform.Position, _targetPosition, step);
        var size = camera.OrthographicSize + (_targetSize - camera.OrthographicSize) * step;
        // Within a hundredth of a pixel's worth of the target the glide ends on it exactly.
        var close = MathF.Abs(size - _targetSize) < _targetSize * 1e-4f && Vector3.Distance(position, _targetPosition) < _targetSize * 1e-4f;
        Place(camera, close ? _targetPosition : position, close ? _targetSize : size);
        _gliding = !close;
    }

    private void Place(Camera camera, Vector3 position, float size)
    {
        camera.OrthographicSize = size;
        Transform.Position = position;
    }
}
