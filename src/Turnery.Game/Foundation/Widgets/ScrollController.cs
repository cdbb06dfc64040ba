using System.Collections;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>Steps a horizontal scroll view one item per arrow tap, gliding there in about 1 ÷ <see cref="_MoveSpeed"/> seconds.</summary>
public sealed class ScrollController : Behaviour
{
    internal float _MoveSpeed = 4f;
    private ScrollView? _scrollView;

    protected override void Awake()
    {
        _scrollView = GetComponent<ScrollView>();
        if (_scrollView is null)
        {
            Engine.Current.Log.Error($"The scroll controller on '{SceneObject.Name}' needs a scroll view on its object; its arrows do nothing.");
        }
    }

    public void MoveHorizontalLeft()
    {
        if (_scrollView is null)
        {
            return;
        }
        GlideTo(Math.Min(_scrollView.HorizontalNormalizedPosition + Step(), 1f));
    }

    public void MoveHorizontalRight()
    {
        if (_scrollView is null)
        {
            return;
        }
        GlideTo(Math.Max(_scrollView.HorizontalNormalizedPosition - Step(), 0f));
    }

    /// <summary>One item's share of the row; infinite with no items, so the targets become the ends.</summary>
    private float Step()
    {
        var count = _scrollView!.Content?.SceneObject.ChildCount ?? 0;
        return 1f / count;
    }

    private void GlideTo(float target)
    {
        StopAllTasks();
        StartTask(Glide(target));
    }

    private IEnumerator Glide(float target)
    {
        if (!(_MoveSpeed > 0f))
        {
            // A glide at no speed would hold the row in place every frame and never end.
            Engine.Current.Log.Error($"The scroll controller on '{SceneObject.Name}' has the glide speed {_MoveSpeed}; it moves to the next item at once.");
            _scrollView!.HorizontalNormalizedPosition = target;
            yield break;
        }
        var lerp = 0f;
        var start = _scrollView!.HorizontalNormalizedPosition;
        while (lerp <= 1f)
        {
            _scrollView.HorizontalNormalizedPosition = start + (target - start) * lerp;
            lerp += Engine.Current.Clock.DeltaTime * _MoveSpeed;
            yield return null;
        }
        _scrollView.HorizontalNormalizedPosition = target;
    }
}
