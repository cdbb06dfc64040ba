using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>A finished turned piece, a baluster with beads and a cove, lit and slowly turning behind the menu.</summary>
public static class MainMenuPiece
{
    public const float Length = 3.4f;

    /// <summary>Round enough turning in the light: the silhouette strays under half a pixel from a circle at the largest window.</summary>
    private const int Segments = 40;

    /// <summary>
    /// How far the straight runs between rings may stray from the profile, in the piece's units: the piece
    /// is at most about 730 px long, so this is under half a pixel.
    /// </summary>
    private const float RingTolerance = 0.002f;

    /// <summary>The profile's samples that the rings are chosen from, about a pixel apart at the largest window.</summary>
    private const int ProfileSamples = 720;

    /// <summary>The piece's largest radius, at its widest bead.</summary>
    public static float MaximumRadius { get; } = Enumerable.Range(0, 201).Max(static i => Radius(i / 200f));

    public static SceneObject Build()
    {
        var piece = new SceneObject("Turned Piece");
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh();
        renderer.Material = TurnedWoodMaterial.Create();
        piece.AddComponent<MainMenuSpin>();
        return piece;
    }

    /// <summary>The piece's radius at <paramref name="u"/> along it, 0 at the left end and 1 at the right.</summary>
    public static float Radius(float u) =>
        0.34f
        + 0.30f * Bump(u, 0.40f, 0.17f)
        + 0.16f * Bump(u, 0.06f, 0.035f)
        + 0.13f * Bump(u, 0.86f, 0.04f)
        + 0.10f * Bump(u, 0.95f, 0.03f)
        - 0.10f * Bump(u, 0.70f, 0.06f);

    private static float Bump(float u, float centre, float width)
    {
        var d = (u - centre) / width;
        return MathF.Exp(-d * d);
    }

    /// <summary>
    /// A cylinder whose rings are moved to <see cref="RingPositions"/> and reshaped to the profile, its normals
    /// tilted by the profile's slope.
    /// </summary>
    private static Mesh BuildMesh()
    {
        var rings = RingPositions();
        var mesh = CylinderMeshBuilder.Build(1f, Length, Segments, rings.Length, "Turned Piece");
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        const float step = 1e-3f;
        for (var i = 0; i < positions.Length; i++)
        {
            // The cylinder is laid out ring by ring, each ring its segments and the seam again.
            var u = rings[i / (Segments + 1)];
            var radius = Radius(u);
            var slope = (Radius(u + step) - Radius(u - step)) / (2f * step * Length);
            var around = normals[i];
            positions[i] = new Vector3((u - 0.5f) * Length, around.Y * radius, around.Z * radius);
            normals[i] = Vector3.Normalize(new Vector3(-slope, around.Y, around.Z));
            uvs[i] = uvs[i] with { X = u };
        }
        mesh.MarkPositionsChanged();
        mesh.MarkNormalsChanged();
        mesh.MarkUvsChanged();
        return mesh;
    }

    /// <summary>
    /// Where the rings stand along the piece (0 to 1), as few as keep every straight run between two of them
    /// within <see cref="RingTolerance"/> of the profile: close together over the beads and the cove, far apart
    /// along the gentle swell, so the silhouette keeps its shape for a fraction of evenly spaced rings.
    /// </summary>
    public static float[] RingPositions()
    {
        var radii = new float[ProfileSamples + 1];
        for (var i = 0; i <= ProfileSamples; i++)
        {
            radii[i] = Radius(i / (float)ProfileSamples);
        }
        var rings = new List<float> { 0f };
        var start = 0;
        for (var end = 2; end <= ProfileSamples; end++)
        {
            if (!RunFits(radii, start, end))
            {
                start = end - 1;
                rings.Add(start / (float)ProfileSamples);
            }
        }
        rings.Add(1f);
        return [.. rings];
    }

    /// <summary>Whether the straight run from sample <paramref name="start"/> to <paramref name="end"/> stays within the tolerance of every sample between.</summary>
    private static bool RunFits(float[] radii, int start, int end)
    {
        for (var i = start + 1; i < end; i++)
        {
            var along = radii[start] + (radii[end] - radii[start]) * (i - start) / (end - start);
            if (MathF.Abs(along - radii[i]) > RingTolerance)
            {
                return false;
            }
        }
        return true;
    }
}
