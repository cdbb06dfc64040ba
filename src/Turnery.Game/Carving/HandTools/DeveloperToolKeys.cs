/*
 * Puts a hand tool on the lathe from the keyboard: Start supplies the first template when none is
 * held, and Update swaps tools by number key. Both go through TakeTool, which replaces the lathe's
 * active tool. The colour key works only while that tool has a PaintTool.
 */
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;

namespace Turnery.Game.Carving.HandTools;

/// <summary>
/// A developer's stand-in for the tool panels: the lathe starts with the first tool in hand, number keys
/// 1 to 9 take the tool of that place, and C gives the brush the next paint colour.
/// </summary>
public sealed class DeveloperToolKeys : Behaviour
{
    private static readonly Color[] PaintColors =
    [
        new(0.80f, 0.16f, 0.14f),
        new(0.16f, 0.40f, 0.78f),
        new(0.20f, 0.58f, 0.30f),
        new(0.95f, 0.78f, 0.20f),
        new(0.12f, 0.12f, 0.14f),
        new(0.96f, 0.95f, 0.92f),
    ];

    internal List<string> _ToolTemplates = [];
    /// <summary>
    /// Outlives tool swaps, so a new brush, reset to white by Tool.Start, continues the cycle at
    /// the next press.
    /// </summary>
    private int _nextColor;

    protected override void Start()
    {
        if (WoodCuttingController.Instance is { } lathe && !lathe.ActiveTool.Exists() && _ToolTemplates.Count > 0)
        {
            TakeTool(lathe, _ToolTemplates[0]);
        }
    }

    protected override void Update()
    {
        if (WoodCuttingController.Instance is not { } lathe)
        {
            return;
        }
        var input = Engine.Current.Input;
        for (var i = 0; i < _ToolTemplates.Count && i < 9; i++)
        {
            // The digit keys must be consecutive values: i = 2 tests Digit3 and takes the third
            // template.
            if (input.KeyPressed(Key.Digit1 + i))
            {
                TakeTool(lathe, _ToolTemplates[i]);
            }
        }
        if (input.KeyPressed(Key.C) && lathe.ActiveTool.Exists() && lathe.ActiveTool!.GetComponent<PaintTool>() is { } brush)
        {
            var color = PaintColors[_nextColor];
            _nextColor = (_nextColor + 1) % PaintColors.Length;
            // OnChangeColor tints only the bristles and spray, so the lathe's colour is set as
            // well.
            lathe.PaintColor = color;
            brush.OnChangeColor(color);
        }
    }

    private static void TakeTool(WoodCuttingController lathe, string templateName)
    {
        // Looked up before the old tool is destroyed, so an unknown name leaves that tool in hand.
        if (Engine.Current.Templates.Find(templateName) is not { } template)
        {
            Engine.Current.Log.Error($"There is no tool template named '{templateName}'.");
            return;
        }
        Destroy(lathe.ActiveTool);
        lathe.ActiveTool = template.Instantiate(lathe.ToolInstantiatePoint.Position);
    }
}
