using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving;

/// <summary>
/// The tool in use as registered against the log: its edge per profile element (the top of each
/// image column's opaque pixels, as a fraction of the image height), its blade height, its width as a
/// fraction of the log's length, and the log's full radius that its depths are measured in. Plain data:
/// no engine needed.
/// </summary>
public sealed class BladeProfile
{
    private const float OpaqueBladeAlpha = 0.6f;

    private float[] _chiselStrengths = [];
    private float _PowerSize;
    private float _ChiselPower;
    private float _ChiselRatio;

    /// <summary>The edge height of each profile element, 0 to 1.</summary>
    public ReadOnlySpan<float> Strengths => _chiselStrengths;

    /// <summary>The log's full radius in world units, 0 until a blade is registered.</summary>
    public float PowerSize => _PowerSize;

    /// <summary>The blade's height in world units.</summary>
    public float Power => _ChiselPower;

    /// <summary>The blade's width as a fraction of the log's length.</summary>
    public float Ratio => _ChiselRatio;

    /// <summary>
    /// Replaces the whole profile: <paramref name="sliceCount"/> × <paramref name="ratio"/> elements (truncated),
    /// read from <paramref name="image"/>, the tool's whole texture with the blade pointing up.
    /// </summary>
    public void Assign(float power, float ratio, Texture image, int sliceCount, float powerSize)
    {
        _PowerSize = powerSize;
        _ChiselPower = power;
        _ChiselRatio = ratio;
        ProcessChisel(image, sliceCount);
    }

    private void ProcessChisel(Texture image, int sliceCount)
    {
        var width = image.Width;
        var height = image.Height;
        var profileLength = (int)(_ChiselRatio * sliceCount);
        _chiselStrengths = new float[Math.Max(profileLength, 0)];
        var finished = new bool[width];
        var finishedCount = 0;
        for (var y = height - 1; y >= 0 && finishedCount < width; y--)
        {
            for (var x = 0; x < width; x++)
            {
                if (finished[x] || image.GetPixel(x, y).A < OpaqueBladeAlpha)
                {
                    continue;
                }
                var element = (int)((float)x / width * profileLength);
                // A blade narrower than one slice has an empty profile and nothing to write.
                if (element < _chiselStrengths.Length)
                {
                    _chiselStrengths[element] = (float)y / height;
                }
                finished[x] = true;
                finishedCount++;
            }
        }
    }

    /// <summary>The slices under the tool at <paramref name="position"/> along the log (0 left end, 1 right end), each with its profile element.</summary>
    public ToolSpan SpanAt(float position, int sliceCount)
    {
        var half = _ChiselRatio * 0.5f;
        return new ToolSpan((int)((position - half) * sliceCount), (int)((position + half) * sliceCount), _chiselStrengths.Length, sliceCount);
    }

    /// <summary>The remaining radius fraction that profile element <paramref name="i"/> leaves at tool height <paramref name="strength"/>.</summary>
    public float StrengthAllowedByEdge(int i, float strength)
    {
        var edge = _chiselStrengths[i] * _ChiselPower;
        var imageBottomBelowLog = _ChiselPower - strength;
        var depth = edge > imageBottomBelowLog ? edge - imageBottomBelowLog : 0f;
        depth = Math.Clamp(depth, 0f, _PowerSize);
        return (_PowerSize - depth) / _PowerSize;
    }

    /// <summary>The tool height as a fraction of the radius, 0 to 1: how deep the blade's top stands in the log.</summary>
    public float Reach(float strength) => Math.Clamp(strength / _PowerSize, 0f, 1f);

    /// <summary>
    /// The reach test of the surface tools: whether element <paramref name="i"/> at tool height <paramref name="strength"/>
    /// reaches the surface of a slice of strength <paramref name="wood"/>.
    /// </summary>
    public bool Reaches(int i, float wood, float strength)
    {
        var q = (_PowerSize - strength) / _PowerSize;
        if (!(_chiselStrengths[i] - q > 0f))
        {
            return false;
        }
        return !(wood < 1f - Reach(strength));
    }
}
