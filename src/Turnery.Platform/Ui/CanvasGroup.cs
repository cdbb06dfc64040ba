using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui;

/// <summary>Opacity and input switches for a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private bool _blocksRaycasts = true;
    private bool _interactable = true;
    private bool _ignoreParentGroups;

    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => LayoutInput.Set(this, ref _alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>When false, nothing in the subtree can be hit (the pointer passes through to what is behind).</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => LayoutInput.Set(this, ref _blocksRaycasts, value);
    }

    /// <summary>When false, buttons in the subtree show their disabled tint and ignore taps.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => LayoutInput.Set(this, ref _interactable, value);
    }

    /// <summary>Starts afresh instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => LayoutInput.Set(this, ref _ignoreParentGroups, value);
    }
}
