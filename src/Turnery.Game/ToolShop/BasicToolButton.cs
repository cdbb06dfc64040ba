using Turnery.Game.Carving;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;

namespace Turnery.Game.ToolShop;

/// <summary>Puts its tool in the player's hand, replacing the one held; a locked tool opens the buy panel instead.</summary>
public class BasicToolButton : ToolButton
{
    public Template? ToolPrefab;
    private SceneObject? _handed;

    /// <summary>The tool this button put in hand is still there.</summary>
    public override bool IsChosen => _handed.Exists() && WoodCuttingController.Instance?.ActiveTool == _handed;

    public override void SetData(ToolData toolData)
    {
        base.SetData(toolData);
        ToolPrefab = toolData.ToolPrefab;
    }

    public override void OnToolClick()
    {
        if (_toolData is { Locked: true })
        {
            OpenBuyScreen();
            return;
        }
        if (WoodCuttingController.Instance is not { } lathe)
        {
            Engine.Current.Log.Info($"'{SceneObject.Name}' was tapped in a scene without a lathe; there is nothing to hold the tool.");
            return;
        }
        // Checked before the tool in hand goes, so a faulty entry never leaves the player empty-handed.
        if (ToolPrefab is null)
        {
            Engine.Current.Log.Error($"The tool '{_toolData?.ID}' has no tool to create; the tool in hand stays.");
            return;
        }
        if (lathe.ActiveTool.Exists())
        {
            Destroy(lathe.ActiveTool);
        }
        lathe.ActiveTool = _handed = ToolPrefab.Instantiate(lathe.ToolInstantiatePoint.Position);
    }
}
