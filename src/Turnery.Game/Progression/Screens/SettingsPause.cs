using Turnery.Game.Carving;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// The settings popup, however it was opened (its button or Esc), is the lathe's pause: the lathe stands
/// still while it is up and turns on at its own speed when it closes, unless it was stopped for good meanwhile.
/// </summary>
internal sealed class SettingsPause
{
    /// <summary>The lathe's speed while the popup pauses it; none while it runs.</summary>
    private float? _pausedSpeed;

    /// <summary>Called every frame; <paramref name="mayTurn"/> is false once the lathe is stopped for good (a finished level).</summary>
    public void Update(bool mayTurn)
    {
        if (WoodCuttingController.Instance is not { } lathe)
        {
            return;
        }
        var paused = SettingsManager.Instance is { } settings && settings.SceneObject.ActiveInHierarchy && mayTurn;
        if (paused && _pausedSpeed is null && lathe.IsSpinning)
        {
            _pausedSpeed = lathe.LogRenderer.Material?.GetFloat(WoodCuttingController.RotateSpeedProperty) ?? 0f;
            lathe.SetRotateSpeed(0f);
        }
        else if (!paused && _pausedSpeed is { } speed)
        {
            _pausedSpeed = null;
            if (mayTurn)
            {
                lathe.SetRotateSpeed(speed);
            }
        }
    }
}
