namespace Turnery.Game.Carving.Recording;

/// <summary>Plays a <see cref="CarvingRecording"/> back onto uncut wood, as many steps at a time as the caller likes.</summary>
public sealed class CarvingReplay
{
    private CarvingRecording? _recording;
    private int _next;

    public bool IsRunning => _recording is not null;

    /// <summary>Ends the replay where it stands; the wood keeps what was replayed so far.</summary>
    public void Stop() => _recording = null;

    public void Begin(CarvingRecording recording)
    {
        _recording = recording;
        _next = 0;
    }

    /// <summary>Applies up to <paramref name="steps"/> more steps; false (and no longer running) once every step is applied.</summary>
    public bool Apply(int steps, WoodModel wood, BladeProfile blade, SurfaceLayers layers, TargetProfile target, int smoothRange)
    {
        if (_recording is not { } recording)
        {
            return false;
        }
        var end = Math.Min(_next + Math.Max(steps, 0), recording.Count);
        for (; _next < end; _next++)
        {
            var step = recording.Steps[_next];
            switch (step.Kind)
            {
                case CarvingStepKind.Cut:
                    wood.CutWood(blade, step.Position, step.Strength, step.Seconds);
                    break;
                case CarvingStepKind.Smooth:
                    wood.SmoothWood(blade, step.Position, step.Strength, smoothRange);
                    break;
                case CarvingStepKind.Polish:
                    layers.PolishWood(blade, wood.Strengths, step.Position, step.Strength);
                    break;
                case CarvingStepKind.Paint:
                    layers.PaintWood(blade, wood.Strengths, step.Position, step.Strength, step.Color);
                    break;
                case CarvingStepKind.Repair:
                    wood.FixLog(target);
                    break;
                case CarvingStepKind.TakeBlade:
                    var setting = recording.Blades[step.Blade];
                    blade.Assign(setting.Power, setting.Ratio, setting.Image, wood.Count, setting.PowerSize);
                    break;
            }
        }
        if (_next < recording.Count)
        {
            return true;
        }
        _recording = null;
        return false;
    }
}
