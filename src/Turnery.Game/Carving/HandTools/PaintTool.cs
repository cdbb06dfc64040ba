using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.HandTools;

/// <summary>A brush: lays the paint colour on the wood it reaches; its bristles and spray show that colour.</summary>
public sealed class PaintTool : Tool
{
    internal SpriteRenderer _PaintLayer = null!;

    protected override void Start()
    {
        base.Start();
        if (!Enabled)
        {
            return;
        }
        OnChangeColor(Controller.PaintColor);
        _Vfx.Stop();
    }

    protected override void ExecuteTool() => Controller.ExecutePaintWood(Transform.Position);

    public void OnChangeColor(Color color)
    {
        _Vfx.StartColor = color;
        _PaintLayer.Color = color;
    }
}
