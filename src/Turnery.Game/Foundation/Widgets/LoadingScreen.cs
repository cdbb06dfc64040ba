using System.Collections;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>
/// The cover over every scene change: shown in the old scene, it stays up for at least its minimum time and
/// until the new scene's manager allows it to close. It lives below the persistent canvas, so it outlives
/// the change it covers.
/// </summary>
public sealed class LoadingScreen : SceneSingleton<LoadingScreen>
{
    public TextLabel? loadingText;
    public Image? progressImage;
    public bool canClose;

    public event Action? OnClose;
    public event Action? OnOpen;

    /// <summary>Run once when the screen next closes, after <see cref="OnClose"/>.</summary>
    public Action? OnCloseSingle;

    /// <summary>The behaviour that set <see cref="OnCloseSingle"/>; its action is dropped when it is gone.</summary>
    private Behaviour? _onCloseSingleOwner;

    public void Show(float minActiveTime)
    {
        canClose = false;
        UpdateProgress(0f);
        if (loadingText.Exists())
        {
            loadingText!.Text = string.Empty;
        }
        SceneObject.SetActive(true);
        OnOpen?.Invoke();
        StopAllTasks();
        StartTask(CloseAfterMinimumActiveTimer(minActiveTime));
    }

    public void Close() => canClose = true;

    /// <summary>
    /// Sets the action run at the next close, on behalf of <paramref name="owner"/>: a scene manager's
    /// action never outlives its scene, and it runs at most once.
    /// </summary>
    public void SetOnCloseSingle(Action? action, Behaviour owner)
    {
        OnCloseSingle = action;
        _onCloseSingleOwner = owner;
    }

    public void UpdateText(string msg)
    {
        if (loadingText.Exists())
        {
            loadingText!.Text = msg;
        }
    }

    public void UpdateProgress(float value)
    {
        if (progressImage.Exists())
        {
            progressImage!.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    private IEnumerator CloseAfterMinimumActiveTimer(float time)
    {
        var t = time;
        while (t > 0f)
        {
            UpdateProgress(1f - t / time);
            yield return null;
            t -= Engine.Current.Clock.DeltaTime;
        }
        while (!canClose)
        {
            yield return null;
        }
        OnCloseScreen();
    }

    private void OnCloseScreen()
    {
        OnClose?.Invoke();
        var single = OnCloseSingle;
        var owner = _onCloseSingleOwner;
        OnCloseSingle = null;
        _onCloseSingleOwner = null;
        if (owner is null || owner.Exists())
        {
            single?.Invoke();
        }
        SceneObject.SetActive(false);
    }
}
