/*
 * Stores an object's placement relative to its parent and computes world values on each read by
 * recursing up the parent chain, so nothing cached can go stale when a parent moves. World setters
 * convert back to local values, and every local write goes through Set, which notifies the object
 * only on a real change.
 */
using System.Numerics;

namespace Turnery.Platform.Objects;

/// <summary>Local position, rotation and scale of an object; world values are derived through its parents.</summary>
public sealed class Transform
{
    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Set(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Set(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value);
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>A real change tells the object, whose canvas then lays out again.</summary>
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        // Writing an equal value costs no notification; otherwise the field is stored first, so a
        // watcher reads the new value.
        if (!field.Equals(value))
        {
            field = value;
            SceneObject.NotifyChanged();
        }
    }

    /// <summary>Local-to-world matrix (row vectors: a point p maps to p × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost factor applies first: scale 2 and position (1, 0, 0)
            // take the point (1, 0, 0) to (2, 0, 0), then to (3, 0, 0).
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        // The object's own scale and rotation do not move its origin, so only the parent's matrix
        // applies.
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's matrix: below an unrotated parent at (10, 0, 0) with scale 2,
            // world (14, 0, 0) is stored as local (2, 0, 0).
            Matrix4x4.Invert(Parent.LocalToWorld, out var toLocal);
            LocalPosition = Vector3.Transform(value, toLocal);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : LocalRotation * Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value * Quaternion.Inverse(Parent.Rotation);
    }

    /// <summary>The scale through every parent, ignoring rotation.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var toLocal);
        return Vector3.Transform(world, toLocal);
    }
}
