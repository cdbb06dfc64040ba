using Turnery.Game.Foundation.Singletons;
using Turnery.Platform;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>An on-screen log of the app's log lines, collected for the rest of the run once switched on.</summary>
public sealed class DebugScreen : PersistentSingleton<DebugScreen>
{
    public bool enableTesting;

    /// <summary>Builds one text label per shown message.</summary>
    public Template? textPrefab;

    public RectTransform? content;

    public bool messageLog;

    public bool errorLog;

    private bool _subscribed;
    private bool _showing;

    protected override void Start()
    {
        if (!enableTesting || _subscribed)
        {
            return;
        }
        _subscribed = true;
        Engine.Current.Log.MessageLogged += OnMessageLogged;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && Engine.IsRunning)
        {
            Engine.Current.Log.MessageLogged -= OnMessageLogged;
        }
        base.OnDestroy();
    }

    /// <summary>The colour a line of this kind is shown in, or none when it is not shown.</summary>
    public Color? ColorFor(LogKind kind) => kind switch
    {
        LogKind.Error or LogKind.Exception => errorLog ? Color.Red : null,
        LogKind.Assertion or LogKind.Message => messageLog ? Color.White : null,
        _ => null,
    };

    public void ClearLog_Button()
    {
        if (!content.Exists())
        {
            return;
        }
        foreach (var child in content!.SceneObject.Children.ToArray())
        {
            child.Destroy();
        }
    }

    private void OnMessageLogged(string text, string stackTrace, LogKind kind)
    {
        // A line logged while a line is being shown (by the template, say) is not shown, so it cannot loop.
        if (_showing || ColorFor(kind) is not { } color || textPrefab is null || !content.Exists() || IsDestroyed)
        {
            return;
        }
        _showing = true;
        try
        {
            var line = textPrefab.Instantiate(content!.SceneObject);
            if (line.GetComponent<TextLabel>() is { } label)
            {
                label.Text = text + stackTrace;
                label.Color = color;
            }
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            Canvas.ForceUpdateCanvases();
        }
        finally
        {
            _showing = false;
        }
    }
}
