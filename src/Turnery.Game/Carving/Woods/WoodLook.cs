using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.Woods;

/// <summary>What the log's shader reads of a wood: the colours of its growth, how many rings a radius holds and how strongly its figure shows.</summary>
public static class WoodLook
{
    public const string EarlyWoodProperty = "_EarlyWood";
    public const string LateWoodProperty = "_LateWood";
    public const string RingsProperty = "_RingsPerRadius";
    public const string FigureProperty = "_Figure";

    public static void Show(Material? log, WoodKind wood)
    {
        if (log is null)
        {
            return;
        }
        log.SetColor(EarlyWoodProperty, wood.EarlyWood);
        log.SetColor(LateWoodProperty, wood.LateWood);
        log.SetFloat(RingsProperty, wood.RingsPerRadius);
        log.SetFloat(FigureProperty, wood.Figure);
    }
}
