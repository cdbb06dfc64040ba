using Turnery.Game.Notices;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>The gallery's message popup, on a canvas of its own in front of the gallery.</summary>
public static class UiGalleryPopup
{
    public static InfoBox Build(Scene scene)
    {
        var canvasObject = GameCanvas.Create("Popup Canvas", sortingOrder: 5);
        var infoBox = MessagePopup.Create(canvasObject.GetComponent<RectTransform>()!);
        LocalizedLabels.AddTo(canvasObject);
        scene.Add(canvasObject);
        return infoBox;
    }
}
