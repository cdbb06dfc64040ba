/*
 * Builds the opening scene's canvas, with a title and subtitle hung from the top edge and two
 * buttons standing on the bottom edge, each loading another scene by name when pressed. Build
 * returns the canvas without adding it to a scene, which StartScene does.
 */
using System.Numerics;
using Turnery.Content.Scenes.Gallery;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.Start;

/// <summary>The opening scene's title and its two ways in: the lathe, and the interface gallery.</summary>
public static class StartSceneMenu
{
    /// <summary>
    /// Must equal the SceneName that the SampleScene builder returns, as the scene is loaded by
    /// this text and the compiler does not check the match.
    /// </summary>
    public const string LatheScene = "SampleScene";

    public static SceneObject Build()
    {
        var canvasObject = UiObjects.CreateCanvas("Start Canvas");
        canvasObject.AddComponent<ScaleModifier>();
        var canvas = canvasObject.GetComponent<RectTransform>()!;

        var title = UiStyleWidgets.Label(canvas, "Title", "Turnery", 132f, UiStyle.OnAccent, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        title.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(900f, 170f));
        var subtitle = UiStyleWidgets.Label(canvas, "Subtitle", "Turn a log into a finished piece", UiStyle.SmallSize, UiStyle.Track, TextAnchor.MiddleCenter);
        subtitle.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -390f), new Vector2(900f, 70f));

        // The engine is looked up when the button is pressed, not while the menu is being built.
        // This button stands 180 above the next (520 against 340), so a ButtonHeight beyond 180
        // would make them overlap.
        UiStyleWidgets.Button(canvas, "Carve", "Carve a piece", UiStyle.Accent, () => Engine.Current.Scenes.LoadScene(LatheScene))
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(520f, UiStyle.ButtonHeight));
        UiStyleWidgets.Button(canvas, "Gallery", "Interface gallery", UiStyle.Walnut, () => Engine.Current.Scenes.LoadScene(UiGallery.Name))
            .Placed(new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(520f, UiStyle.ButtonHeight));
        LocalizedLabels.AddTo(canvasObject);
        return canvasObject;
    }
}
