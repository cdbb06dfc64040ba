using System.Numerics;
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>The look of the live match gauge: a small dark plate with the word, the bar with its star marks, the percentage and three stars.</summary>
public static class MatchMeterTemplates
{
    public const string Title = "Match";
    public static readonly Vector2 Size = new(520f, 132f);

    private static readonly Color Plate = new(0.12f, 0.08f, 0.05f, 0.72f);
    private static readonly Color EmptyStar = new(1f, 1f, 1f, 0.22f);

    /// <summary>Builds the gauge under <paramref name="parent"/>; the caller places its rectangle (<see cref="Size"/> fits it).</summary>
    public static MatchMeter Create(RectTransform parent)
    {
        var root = UiObjects.CreateRect("Match Meter", parent);
        root.SizeDelta = Size;
        root.AddImage(UiStyleSprites.Pill, Plate, ImageType.Sliced).RaycastTarget = false;
        var meter = root.SceneObject.AddComponent<MatchMeter>();

        var title = UiStyleWidgets.Label(root, "Title", Title, UiStyle.SmallSize, UiStyle.OnAccent, TextAnchor.MiddleLeft);
        title.RectTransform.Placed(new Vector2(0f, 1f), new Vector2(150f, -36f), new Vector2(240f, 50f));
        title.AutoSize = true;
        title.FontSizeMin = 16f;
        title.FontSizeMax = UiStyle.SmallSize;

        var percent = UiStyleWidgets.Label(root, "Percentage", "0%", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleRight);
        percent.Font = UiStyle.HeadingFont;
        percent.RectTransform.Placed(new Vector2(1f, 1f), new Vector2(-104f, -38f), new Vector2(160f, 56f));
        meter._PercentText = percent;

        var track = UiObjects.CreateRect("Track", root).Placed(new Vector2(0.5f, 0f), new Vector2(-60f, 36f), new Vector2(360f, 26f));
        track.AddImage(UiStyleSprites.Pill, new Color(1f, 1f, 1f, 0.18f), ImageType.Sliced).RaycastTarget = false;
        var fill = UiObjects.CreateRect("Fill", track).Stretched(3f, 3f, 3f, 3f)
            .AddImage(UiStyleSprites.Pill, UiStyle.Accent, ImageType.Filled);
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        meter._Fill = fill;
        for (var i = 0; i < 3; i++)
        {
            var mark = UiObjects.CreateRect($"Star Mark {i + 1}", track);
            mark.AnchorMin = new Vector2(0.7f, 0f);
            mark.AnchorMax = new Vector2(0.7f, 1f);
            mark.SizeDelta = new Vector2(4f, 10f);
            mark.AddImage(null, UiStyle.OnAccent).RaycastTarget = false;
            meter._ThresholdMarks.Add(mark);
        }

        for (var i = 0; i < 3; i++)
        {
            var starRect = UiObjects.CreateRect($"Star {i + 1}", root).Placed(new Vector2(1f, 0f), new Vector2(-120f + 40f * i, 49f), new Vector2(38f, 38f));
            var image = starRect.AddImage(UiStyleSprites.Star, EmptyStar);
            image.RaycastTarget = false;
            meter._Stars.Add(starRect.SceneObject.AddComponent(new Star { _StarImage = image, _EnabledColor = UiStyle.Gold, _DisabledColor = EmptyStar }));
        }
        return meter;
    }
}
