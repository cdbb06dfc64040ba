using Turnery.Game.Carving;
using Turnery.Game.Carving.Woods;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Exports.Studio;

/// <summary>
/// A finished piece as the studio shoots it, copied off the lathe: each slice's radius (a fraction of the
/// log's), its paint (none where the brush never reached) and its polish, and the figure the log's wood
/// is drawn with (see the log's material) and the wood it is, so the picture shows the grain the player saw.
/// </summary>
public sealed class StudioPiece
{
    /// <summary>A slice cut through stays this much wood, so the piece's surface stays closed.</summary>
    public const float MinimumStrength = 0.005f;

    private readonly float[] _strengths;
    private readonly Color?[] _paint;
    private readonly float[] _polish;

    /// <param name="figure">The log's figure texture (u along the log, v once around; red the rings' wander, green the broad figure, blue the fibres, alpha the fine streaks); none draws plain rings.</param>
    /// <param name="wood">The wood turned, for its colours, rings and figure; none: the levels' pale wood.</param>
    public StudioPiece(ReadOnlySpan<float> strengths, SurfaceLayers layers, Texture? figure = null, WoodKind? wood = null)
    {
        Wood = wood ?? WoodKinds.Pale;
        ArgumentNullException.ThrowIfNull(layers);
        if (strengths.Length < 2)
        {
            throw new ArgumentException("A piece needs two slices or more.", nameof(strengths));
        }
        _strengths = new float[strengths.Length];
        _paint = new Color?[strengths.Length];
        _polish = new float[strengths.Length];
        for (var k = 0; k < strengths.Length; k++)
        {
            _strengths[k] = float.IsFinite(strengths[k]) ? Math.Clamp(strengths[k], MinimumStrength, 1f) : 1f;
            var paint = layers.PaintTexture.GetPixel(layers.TexelColumn(k), 0);
            _paint[k] = paint.R + paint.G + paint.B > 0f ? paint with { A = 1f } : null;
            _polish[k] = layers.PolishTexture.GetPixel(layers.TexelColumn(k), 0).A;
        }
        Figure = figure;
    }

    /// <summary>The log material's figure texture.</summary>
    public const string FigureProperty = "_FigureTex";

    public int SliceCount => _strengths.Length;

    /// <summary>Slice k's radius as a fraction of the uncut log's.</summary>
    public IReadOnlyList<float> Strengths => _strengths;

    /// <summary>Slice k's paint, or none for bare wood.</summary>
    public IReadOnlyList<Color?> Paint => _paint;

    /// <summary>Slice k's polish, 0 (bare) to 1 (fully polished).</summary>
    public IReadOnlyList<float> Polish => _polish;

    public Texture? Figure { get; }

    public WoodKind Wood { get; }

    /// <summary>The piece on the lathe now, drawn with the figure of its log's material.</summary>
    public static StudioPiece FromLathe(WoodCuttingController lathe)
    {
        ArgumentNullException.ThrowIfNull(lathe);
        return new StudioPiece(lathe.Wood.Strengths, lathe.Layers, lathe.LogRenderer?.Material?.GetTexture(FigureProperty), lathe.WoodKind);
    }
}
