using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui;

/// <summary>Opacity and input switches for a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing in the subtree can be hit (the pointer passes through to what is behind).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons in the subtree show their disabled tint and ignore taps.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Starts afresh instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
