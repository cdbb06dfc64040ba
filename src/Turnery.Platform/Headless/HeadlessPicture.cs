/*
 * Keeps two row-by-row arrays, one of colours and one of depths, that the drawing calls build up
 * in the order they come. DrawMesh places and projects the vertices, then hands each triangle to
 * Fill, which finds the covered pixels, tests their depth, colours them through Shade and mixes
 * them in through Blend. FillRectangle goes straight to Blend, so it neither reads nor changes
 * depth. Nothing resets either array after construction, so a clean picture needs a new instance.
 */
using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Pictures;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Headless;

/// <summary>
/// An offscreen picture drawn on the CPU, for runs without a window (tests, tools). Rectangles and meshes
/// are drawn for real: a mesh's triangles facing the camera, depth-tested, coloured as the "lit" shader
/// colours them without its highlight (the main texture at the mesh's uvs times "_Color", under the light
/// of "_LightDirection" with "_Ambient" of it everywhere). Text is not drawn, only kept in
/// <see cref="Texts"/> with where it was asked for.
/// </summary>
public sealed class HeadlessPicture : IOffscreenPicture
{
    private const string LightDirectionProperty = "_LightDirection";
    private const string AmbientProperty = "_Ambient";
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.6f, 0.72f));
    private const float DefaultAmbient = 0.42f;

    private readonly Color[] _pixels;
    /// <summary>
    /// Depth of the nearest mesh surface so far, indexed like _pixels; smaller is nearer, and
    /// infinity means no mesh has covered the pixel.
    /// </summary>
    private readonly float[] _depth;

    public HeadlessPicture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, Color.Black);
        _depth = new float[width * height];
        Array.Fill(_depth, float.PositiveInfinity);
    }

    public int Width { get; }

    public int Height { get; }

    public ITextMeasurer TextMetrics => ApproximateTextMeasurer.Instance;

    public List<DrawnText> Texts { get; } = [];

    /// <summary>The pixel at (<paramref name="x"/>, <paramref name="y"/>) from the top-left corner.</summary>
    public Color At(int x, int y) => _pixels[y * Width + x];

    public void FillRectangle(Rect area, Color top, Color bottom)
    {
        // Edges round to whole pixels and the far one is exclusive: X 2.4 to XMax 5.6 fills
        // columns 2 to 5. Rectangles sharing an edge therefore meet without gap or overlap, and
        // one wholly outside the picture gives empty loops.
        var (x0, x1) = (Math.Max((int)MathF.Round(area.X), 0), Math.Min((int)MathF.Round(area.XMax), Width));
        var (y0, y1) = (Math.Max((int)MathF.Round(area.Y), 0), Math.Min((int)MathF.Round(area.YMax), Height));
        for (var y = y0; y < y1; y++)
        {
            // The blend is taken at the row's centre: an area 4 high starting at 0 gives 0.125,
            // 0.375, 0.625 and 0.875.
            var color = Color.Lerp(top, bottom, area.Height > 0f ? (y + 0.5f - area.Y) / area.Height : 0f);
            for (var x = x0; x < x1; x++)
            {
                Blend(y * Width + x, color);
            }
        }
    }

    public void DrawMesh(Mesh mesh, Material material, Matrix4x4 placement, PictureCamera camera)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var onPicture = new Vector3[positions.Length];
        var turned = new Vector3[positions.Length];
        // Normals go through the inverse transpose to stay perpendicular to the surface under
        // uneven scaling: with x doubled, (1, 1, 0) becomes (0.5, 1, 0). Their length changes, so
        // Shade normalizes them.
        Matrix4x4.Invert(placement, out var inverse);
        var normalPlacement = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < positions.Length; i++)
        {
            onPicture[i] = camera.ToPicture(Vector3.Transform(positions[i], placement), Width, Height);
            // Without one normal per vertex the normal is zero, which Shade lights with the
            // ambient part alone.
            turned[i] = normals.Length == positions.Length ? Vector3.TransformNormal(normals[i], normalPlacement) : Vector3.Zero;
        }
        // The light direction is the way light travels; it is negated here so that Shade's dot
        // product grows as a surface turns towards the light.
        var shading = new Shading(
            material.MainTexture,
            material.GetColor(Material.ColorProperty),
            -Vector3.Normalize(material.HasProperty(LightDirectionProperty) ? AsVector3(material.GetVector(LightDirectionProperty)) : DefaultLightDirection),
            material.HasProperty(AmbientProperty) ? material.GetFloat(AmbientProperty) : DefaultAmbient);
        var triangles = mesh.Triangles;
        // The cap keeps the count within the index array, and the loop skips an incomplete last
        // triple: 7 indices give two triangles.
        var drawn = Math.Min(mesh.DrawnTriangleCount * 3, triangles.Length);
        for (var t = 0; t + 2 < drawn; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var corners = new Corners(
                onPicture[a], onPicture[b], onPicture[c],
                turned[a], turned[b], turned[c],
                uvs.Length == positions.Length ? uvs[a] : Vector2.Zero,
                uvs.Length == positions.Length ? uvs[b] : Vector2.Zero,
                uvs.Length == positions.Length ? uvs[c] : Vector2.Zero);
            Fill(corners, shading, camera);
        }
    }

    public void DrawText(string text, UiFont font, float pixelSize, Vector2 topLeft, Color color) =>
        Texts.Add(new DrawnText(text, font, pixelSize, topLeft, color));

    public byte[] ReadPixels()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            rgba[4 * i] = ToByte(_pixels[i].R);
            rgba[4 * i + 1] = ToByte(_pixels[i].G);
            rgba[4 * i + 2] = ToByte(_pixels[i].B);
            rgba[4 * i + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Holds only managed memory, so the pixels and Texts stay readable after disposal.
    /// </summary>
    public void Dispose()
    {
    }

    /// <summary>One triangle on the picture: its corners (pixels, and depth in z), their normals in the world and their uvs.</summary>
    private readonly record struct Corners(Vector3 A, Vector3 B, Vector3 C, Vector3 NormalA, Vector3 NormalB, Vector3 NormalC, Vector2 UvA, Vector2 UvB, Vector2 UvC);

    private readonly record struct Shading(Texture? Texture, Color Tint, Vector3 ToLight, float Ambient);

    private void Fill(in Corners t, in Shading shading, PictureCamera camera)
    {
        // Counter-clockwise with y up faces the camera, as on the GPU; the picture's y runs down, so the sign turns.
        var area = Edge(t.A, t.B, t.C);
        // Edge-on triangles, with zero area, are dropped here too, which keeps the divisions by
        // area below from dividing by zero.
        if (area >= 0f)
        {
            return;
        }
        // Only the triangle's bounding box, clipped to the picture, is scanned; both ends are
        // inclusive, hence the minus one on the far sides.
        var x0 = Math.Max((int)MathF.Floor(MathF.Min(t.A.X, MathF.Min(t.B.X, t.C.X))), 0);
        var x1 = Math.Min((int)MathF.Ceiling(MathF.Max(t.A.X, MathF.Max(t.B.X, t.C.X))), Width - 1);
        var y0 = Math.Max((int)MathF.Floor(MathF.Min(t.A.Y, MathF.Min(t.B.Y, t.C.Y))), 0);
        var y1 = Math.Min((int)MathF.Ceiling(MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y))), Height - 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                // Each weight is the share of the area opposite its corner. For (0,0), (0,4),
                // (4,0) the area is -16, and the centre (0.5, 0.5) gives 0.75, 0.125 and 0.125.
                // Dividing by the negative area makes inside weights positive.
                var wa = Edge(t.B, t.C, p) / area;
                var wb = Edge(t.C, t.A, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                var depth = wa * t.A.Z + wb * t.B.Z + wc * t.C.Z;
                var i = y * Width + x;
                // Clipping is per pixel, and at equal depth the earlier surface stays.
                if (depth < camera.NearClip || depth > camera.FarClip || depth >= _depth[i])
                {
                    continue;
                }
                // Depth is stored whatever the alpha, so see-through surfaces must be drawn after
                // what lies behind them.
                _depth[i] = depth;
                var normal = wa * t.NormalA + wb * t.NormalB + wc * t.NormalC;
                var uv = wa * t.UvA + wb * t.UvB + wc * t.UvC;
                Blend(i, Shade(shading, normal, uv));
            }
        }
    }

    private static Color Shade(in Shading shading, Vector3 normal, Vector2 uv)
    {
        var albedo = (shading.Texture is { } texture ? texture.GetPixel((int)MathF.Floor(uv.X * texture.Width), (int)MathF.Floor(uv.Y * texture.Height)) : Color.White) * shading.Tint;
        var diffuse = normal.LengthSquared() > 0f ? MathF.Max(Vector3.Dot(Vector3.Normalize(normal), shading.ToLight), 0f) : 0f;
        // Ambient 0.42 with diffuse 0.5 gives 0.71; a surface squarely facing the light gets 1.
        var light = shading.Ambient + (1f - shading.Ambient) * diffuse;
        return new Color(albedo.R * light, albedo.G * light, albedo.B * light, albedo.A);
    }

    private void Blend(int i, Color color)
    {
        var under = _pixels[i];
        var a = Math.Clamp(color.A, 0f, 1f);
        _pixels[i] = new Color(
            color.R * a + under.R * (1f - a),
            color.G * a + under.G * (1f - a),
            color.B * a + under.B * (1f - a));
    }

    /// <summary>Twice the signed area of the triangle (a, b, p) in the picture's plane.</summary>
    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Clamping comes before the cast, which would otherwise wrap: 1.2 becomes 306, then 255 rather
    /// than 50.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
