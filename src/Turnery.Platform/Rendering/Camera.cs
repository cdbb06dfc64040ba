using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its position, x to the right and y up. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre, and as much across as the
/// screen's aspect allows.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _shakeTimeLeft;
    private float _shakeDuration;
    private float _shakeMagnitude;
    private int _shakeSeed;

    /// <summary>The scene's main camera: the one the game draws through and converts pointer positions with.</summary>
    public bool IsMain { get; set; } = true;

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public float NearClip { get; set; } = 0.01f;

    public float FarClip { get; set; } = 100f;

    /// <summary>The first active main camera, among objects kept across scenes first, then the active scene.</summary>
    public static Camera? Main
    {
        get
        {
            var scenes = Engine.Current.Scenes;
            return FindMain(scenes.PersistentScene.RootObjects) ?? (scenes.ActiveScene is { } active ? FindMain(active.RootObjects) : null);
        }
    }

    // Indexed loops: walking the read-only lists through foreach would allocate an enumerator on every frame's search.
    private static Camera? FindMain(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindMain(roots[i]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static Camera? FindMain(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
        {
            return null;
        }
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { IsMain: true, IsActiveAndEnabled: true } camera)
            {
                return camera;
            }
        }
        return FindMain(sceneObject.Children);
    }

    private static float Aspect
    {
        get
        {
            var screen = Engine.Current.Screen;
            return screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        }
    }

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtent => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>
    /// The world point under a screen point (pixels from the bottom-left corner); the screen point's z is
    /// the distance in front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = Engine.Current.Screen;
        var half = HalfExtent;
        var position = Transform.Position;
        var x = position.X + (screenPoint.X / Math.Max(1, screen.Width) * 2f - 1f) * half.X;
        var y = position.Y + (screenPoint.Y / Math.Max(1, screen.Height) * 2f - 1f) * half.Y;
        return new Vector3(x, y, position.Z + screenPoint.Z);
    }

    /// <summary>The screen point (pixels from the bottom-left corner) of a world point; z is its distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var screen = Engine.Current.Screen;
        var half = HalfExtent;
        var position = Transform.Position;
        var x = ((worldPoint.X - position.X) / half.X + 1f) * 0.5f * screen.Width;
        var y = ((worldPoint.Y - position.Y) / half.Y + 1f) * 0.5f * screen.Height;
        return new Vector3(x, y, worldPoint.Z - position.Z);
    }

    /// <summary>Starts a short shake of the view; it moves what is drawn, never pointer conversions.</summary>
    public void Shake(float duration, float magnitude)
    {
        _shakeDuration = Math.Max(duration, 0.0001f);
        _shakeTimeLeft = duration;
        _shakeMagnitude = magnitude;
    }

    /// <summary>Where the view is drawn from this frame: the position plus any shake.</summary>
    public Vector3 ViewPosition
    {
        get
        {
            if (_shakeTimeLeft <= 0f)
            {
                return Transform.Position;
            }
            var fade = _shakeTimeLeft / _shakeDuration;
            var angle = _shakeSeed * 2.399963f;
            return Transform.Position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (_shakeMagnitude * fade);
        }
    }

    protected override void Update()
    {
        if (_shakeTimeLeft > 0f)
        {
            _shakeTimeLeft -= Engine.Current.Clock.DeltaTime;
            _shakeSeed++;
        }
    }
}
