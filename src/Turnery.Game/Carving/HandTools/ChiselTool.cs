using Turnery.Game.Settings;
using Turnery.Platform;
using Turnery.Platform.Rendering.Particles;

namespace Turnery.Game.Carving.HandTools;

/// <summary>A chisel: cuts the log, pulses the haptics while cutting and darkens its chips with the depth of the cut.</summary>
public sealed class ChiselTool : Tool
{
    public const string LerpProperty = "_Lerp";

    private ParticleRenderer? _vfxRenderer;
    private float executeTimeDelay = 0.02f;
    private float timer;

    protected override void Start()
    {
        base.Start();
        // The chips' shade is there before the first cut, so setting it while cutting never grows the material.
        _vfxRenderer = _Vfx.Renderer;
        _vfxRenderer?.Material.SetFloat(LerpProperty, 0f);
    }

    protected override void ExecuteTool() => Controller.ExecuteChiselMove(Transform.Position);

    protected override void VfxUpdate()
    {
        if (timer < 0f)
        {
            AndroidManager.HapticFeedback();
            timer = executeTimeDelay;
        }
        timer -= Engine.Current.Clock.DeltaTime;
        _vfxRenderer ??= _Vfx.Renderer;
        _vfxRenderer?.Material.SetFloat(LerpProperty, Controller.GetLevelOfCarve());
    }
}
