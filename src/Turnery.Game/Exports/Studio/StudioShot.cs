using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Pictures;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Exports.Studio;

/// <summary>
/// The studio shot of a finished piece: a soft backdrop falling from light to a little darker, the piece
/// turned three-quarters (seen from above and to one side, so its roundness and one end's face show) in
/// its finish under a soft light from the upper left, a soft shadow under it, and the caption in the lower
/// left with the game's name in the corner.
/// </summary>
public static class StudioShot
{
    public const int Width = 1920;
    public const int Height = 1080;
    public const string GameName = "Turnery";

    /// <summary>Where the piece (with its shadow) is fitted, from the top-left: clear of the caption below it.</summary>
    public static Rect PieceArea { get; } = new(150f, 70f, Width - 300f, 720f);

    /// <summary>How far the piece is turned about the vertical (its right end away from the camera) and tipped toward it (seen from above).</summary>
    public const float TurnDegrees = -26f;
    public const float TipDegrees = -20f;

    public static Color BackdropTop { get; } = Color.FromBytes(238, 233, 226);
    public static Color BackdropBottom { get; } = Color.FromBytes(196, 186, 174);

    private const float Margin = 110f;
    private const float TitleSize = 76f;
    private const float LineSize = 44f;
    private const float StarSize = 56f;
    private const float NameSize = 38f;
    private const float TitleTop = 838f;
    private const string EarnedStar = "\u2605";
    private const string MissedStar = "\u2606";

    private static readonly Color StarColor = Color.FromBytes(222, 156, 30);
    private static readonly Color ShadowColor = new(0.22f, 0.15f, 0.1f, 0.5f);

    /// <summary>The light's direction of travel, from the upper left and in front.</summary>
    private static readonly Vector4 LightDirection = new(0.42f, -0.62f, 0.66f, 0f);

    /// <summary>The turn that shows the piece three-quarters, applied to the log's own frame.</summary>
    public static Matrix4x4 Placement =>
        Matrix4x4.CreateRotationY(TurnDegrees * MathF.PI / 180f) * Matrix4x4.CreateRotationX(TipDegrees * MathF.PI / 180f);

    /// <summary>Draws the shot into <paramref name="picture"/>, which is <see cref="Width"/> by <see cref="Height"/>.</summary>
    public static void Draw(IOffscreenPicture picture, StudioPiece piece, StudioCaption caption)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(caption);
        picture.FillRectangle(new Rect(0f, 0f, Width, Height), BackdropTop, BackdropBottom);
        var mesh = StudioPieceMesh.Build(piece);
        var placement = Placement;
        var (min, max) = PlacedBounds(mesh, placement);
        var shadow = ShadowUnder(min, max);
        var camera = Framing(Vector2.Min(new Vector2(min.X, min.Y), shadow.Min), Vector2.Max(new Vector2(max.X, max.Y), shadow.Max), min.Z - 5f);
        picture.DrawMesh(ShadowMesh(shadow, max.Z + 1f), ShadowMaterial(), Matrix4x4.Identity, camera);
        picture.DrawMesh(mesh, PieceMaterial(piece), placement, camera);
        DrawCaption(picture, caption);
    }

    /// <summary>The wood's "lit" material: the baked finish, its gloss from how polished the piece is on the whole.</summary>
    private static Material PieceMaterial(StudioPiece piece)
    {
        var polish = piece.Polish.Average();
        var material = new Material("lit") { MainTexture = StudioFinish.Bake(piece) };
        material.SetVector("_LightDirection", LightDirection);
        material.SetFloat("_Ambient", 0.5f);
        material.SetFloat("_HighlightStrength", float.Lerp(0.12f, 0.6f, polish));
        material.SetFloat("_Shininess", float.Lerp(10f, 48f, polish));
        return material;
    }

    /// <summary>The bounds of the mesh's vertices once placed.</summary>
    private static (Vector3 Min, Vector3 Max) PlacedBounds(Mesh mesh, Matrix4x4 placement)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var position in mesh.Positions)
        {
            var placed = Vector3.Transform(position, placement);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }
        return (min, max);
    }

    /// <summary>A flat oval a little below the piece and nearly as wide, as if it lay on the backdrop's floor.</summary>
    private static Rect ShadowUnder(Vector3 min, Vector3 max)
    {
        var width = (max.X - min.X) * 0.9f;
        var height = MathF.Max(width * 0.1f, (max.Y - min.Y) * 0.12f);
        var centre = new Vector2((min.X + max.X) / 2f, min.Y - height * 0.15f);
        return new Rect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    /// <summary>The camera that fits the world rectangle from <paramref name="min"/> to <paramref name="max"/> into <see cref="PieceArea"/>.</summary>
    private static PictureCamera Framing(Vector2 min, Vector2 max, float z)
    {
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        var perPixel = MathF.Max(size.X / PieceArea.Width, size.Y / PieceArea.Height);
        var centre = (min + max) / 2f;
        var offset = new Vector2(PieceArea.Center.X - Width / 2f, PieceArea.Center.Y - Height / 2f) * perPixel;
        // The picture's y runs down, the world's up.
        return new PictureCamera(new Vector3(centre.X - offset.X, centre.Y + offset.Y, z), perPixel * Height / 2f);
    }

    private static Mesh ShadowMesh(Rect shadow, float z)
    {
        var mesh = new Mesh("Studio shadow");
        mesh.SetGeometry(
            [new(shadow.XMin, shadow.YMin, z), new(shadow.XMax, shadow.YMin, z), new(shadow.XMax, shadow.YMax, z), new(shadow.XMin, shadow.YMax, z)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>Unlit: the shadow's colour, its alpha falling off softly from the oval's middle.</summary>
    private static Material ShadowMaterial()
    {
        const int size = 64;
        var falloff = new Texture(size, size, TextureFormat.Rgba32, "Studio shadow") { Wrap = TextureWrap.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2((x + 0.5f) / size, (y + 0.5f) / size), new Vector2(0.5f)) * 2f;
                var a = MathF.Max(1f - d, 0f);
                falloff.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        falloff.Apply();
        var material = new Material("lit") { MainTexture = falloff };
        material.SetColor(Material.ColorProperty, ShadowColor);
        material.SetFloat("_Ambient", 1f);
        material.SetFloat("_HighlightStrength", 0f);
        return material;
    }

    private static void DrawCaption(IOffscreenPicture picture, StudioCaption caption)
    {
        var metrics = picture.TextMetrics;
        var name = Localization.Translate(GameName);
        var nameWidth = TextWidth(metrics, name, UiStyle.HeadingFont, NameSize);
        picture.DrawText(name, UiStyle.HeadingFont, NameSize, new Vector2(Width - Margin - nameWidth, Height - Margin - NameSize), UiStyle.InkMuted);
        // A long name is set smaller rather than run into the corner.
        var room = Width - 2f * Margin - nameWidth - NameSize;
        var titleSize = Fitted(metrics, caption.Title, UiStyle.HeadingFont, TitleSize, room);
        var top = TitleTop;
        picture.DrawText(caption.Title, UiStyle.HeadingFont, titleSize, new Vector2(Margin, top), UiStyle.Ink);
        top += TitleSize * 1.25f;
        var right = Margin;
        foreach (var line in caption.Lines)
        {
            var size = Fitted(metrics, line, UiStyle.BodyFont, LineSize, room);
            picture.DrawText(line, UiStyle.BodyFont, size, new Vector2(Margin, top + (StarSize - size) / 2f), UiStyle.InkMuted);
            right = Margin + TextWidth(metrics, line, UiStyle.BodyFont, size) + LineSize;
            top += StarSize * 1.1f;
        }
        if (caption.Stars is { } stars)
        {
            // Beside the last line when there is one: "Match 87%  ★★☆".
            var starTop = caption.Lines.Count > 0 ? top - StarSize * 1.1f : top;
            for (var i = 0; i < 3; i++)
            {
                var star = i < stars ? EarnedStar : MissedStar;
                picture.DrawText(star, UiStyle.BodyFont, StarSize, new Vector2(right, starTop), StarColor);
                right += TextWidth(metrics, star, UiStyle.BodyFont, StarSize) + StarSize * 0.1f;
            }
        }
    }

    /// <summary><paramref name="size"/>, or smaller so the text is no wider than <paramref name="room"/>.</summary>
    private static float Fitted(ITextMeasurer metrics, string text, UiFont font, float size, float room)
    {
        var width = TextWidth(metrics, text, font, size);
        return width > room ? size * room / width : size;
    }

    private static float TextWidth(ITextMeasurer metrics, string text, UiFont font, float size)
    {
        var ems = 0f;
        foreach (var character in text)
        {
            ems += metrics.Advance(font, character);
        }
        return ems * size;
    }
}
