using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Content.Scenes.MainMenu;

/// <summary>A finished turned piece, a baluster with beads and a cove, lit and slowly turning behind the menu.</summary>
public static class MainMenuPiece
{
    public const float Length = 3.4f;
    private const int Rings = 160;
    private const int Segments = 64;

    /// <summary>The piece's largest radius, at its widest bead.</summary>
    public static float MaximumRadius { get; } = Enumerable.Range(0, 201).Max(static i => Radius(i / 200f));

    public static SceneObject Build()
    {
        var piece = new SceneObject("Turned Piece");
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh();
        var material = new Material("lit")
        {
            MainTexture = WoodGrainTexture.Create(256, 128, Color.FromBytes(226, 172, 112), Color.FromBytes(150, 96, 52)),
        };
        material.SetVector("_LightDirection", new Vector4(0.35f, -0.6f, 0.72f, 0f));
        material.SetFloat("_Ambient", 0.42f);
        material.SetFloat("_HighlightStrength", 0.45f);
        material.SetFloat("_Shininess", 28f);
        renderer.Material = material;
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

    /// <summary>A cylinder reshaped ring by ring to the profile, its normals tilted by the profile's slope.</summary>
    private static Mesh BuildMesh()
    {
        var mesh = CylinderMeshBuilder.Build(1f, Length, Segments, Rings, "Turned Piece");
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        const float step = 1e-3f;
        for (var i = 0; i < positions.Length; i++)
        {
            var u = positions[i].X / Length + 0.5f;
            var radius = Radius(u);
            var slope = (Radius(u + step) - Radius(u - step)) / (2f * step * Length);
            var around = normals[i];
            positions[i] = new Vector3(positions[i].X, around.Y * radius, around.Z * radius);
            normals[i] = Vector3.Normalize(new Vector3(-slope, around.Y, around.Z));
        }
        mesh.MarkPositionsChanged();
        mesh.MarkNormalsChanged();
        return mesh;
    }
}
