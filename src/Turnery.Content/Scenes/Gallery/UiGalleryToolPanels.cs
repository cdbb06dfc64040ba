using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Platform;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>
/// The game scene's tool rows as the player meets them: the chisels (more than fit, the locked ones with
/// their badge, opening the buy panel) and the paint row (the brush and the colours of the colour strip).
/// </summary>
public static class UiGalleryToolPanels
{
    /// <summary>The rows are shown smaller than in the game scene, so both fit on one card.</summary>
    private const float RowScale = 0.8f;

    public static void Build(Scene scene, RectTransform grid)
    {
        var card = UiGalleryCards.Card(grid, "Tool Panels Card", "Tool panels");
        Row(ToolPanelTemplates.Create(card, "Chisels").RectTransform(), -120f);
        Row(ToolPanelTemplates.CreatePaintRow(card).RectTransform(), -336f);
        LocalizedLabels.AddTo(card.SceneObject);

        // The catalogue for a gallery opened directly; coming from the splash, the kept one serves.
        Engine.Current.Templates.Find(PersistentDataTemplates.PersistentDataTemplate)?.Instantiate();
        var canvasObject = GameCanvas.Create("Buy Panel Canvas", sortingOrder: 4);
        Engine.Current.Templates.Find(BuyToolPanelTemplates.BuyPanelTemplate)?.Instantiate(canvasObject);
        scene.Add(canvasObject);
    }

    private static void Row(RectTransform panel, float top)
    {
        panel.Placed(new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(ToolPanelTemplates.Width, ToolPanelTemplates.Height));
        panel.Transform.LocalScale = new Vector3(RowScale, RowScale, 1f);
    }

    private static RectTransform RectTransform(this Game.ToolShop.ToolPanel panel) => panel.SceneObject.GetComponent<RectTransform>()!;
}
