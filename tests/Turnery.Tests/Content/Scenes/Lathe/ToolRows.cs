using Turnery.Game.Foundation;
using Turnery.Game.ToolShop;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>Takes a tool as a player does: a tap on its button in the tool row on screen.</summary>
public static class ToolRows
{
    public static void Take(TestHost host, string toolId)
    {
        host.Engine.EventSystem.UpdateLayouts();
        var button = PersonalUtility.FindComponentsInScene<BasicToolButton>()
            .FirstOrDefault(b => b.ToolData?.ID == toolId && b.SceneObject.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No '{toolId}' button is on screen.");
        host.Tap(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The tool's start-up, which hands its blade to the lathe, runs in the next frame.
        host.Frame();
    }
}
