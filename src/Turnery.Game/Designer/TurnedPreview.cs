using System.Numerics;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Designer;

/// <summary>The turned solid of a curve: a cylinder mesh (axis along x, centred, radius 1) reshaped ring by ring, its normals tilted by the profile's slope.</summary>
public static class TurnedPreview
{
    /// <summary>Reshapes <paramref name="mesh"/>, which came from a cylinder of <paramref name="length"/> and radius 1 with radial normals, to <paramref name="curve"/>; its ring directions are taken from <paramref name="around"/>, the cylinder's own normals.</summary>
    public static void Reshape(Mesh mesh, ReadOnlySpan<Vector3> around, PieceCurve curve, float length)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        const float step = 1e-3f;
        for (var i = 0; i < positions.Length; i++)
        {
            var along = positions[i].X / length + 0.5f;
            var radius = curve.RadiusAt(along);
            var slope = (curve.RadiusAt(along + step) - curve.RadiusAt(along - step)) / (2f * step * length);
            var direction = around[i];
            positions[i] = new Vector3(positions[i].X, direction.Y * radius, direction.Z * radius);
            normals[i] = Vector3.Normalize(new Vector3(-slope, direction.Y, direction.Z));
        }
        mesh.MarkPositionsChanged();
        mesh.MarkNormalsChanged();
    }
}
