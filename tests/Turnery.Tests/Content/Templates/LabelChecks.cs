using System.Numerics;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Templates;

/// <summary>What a player would see wrong with the texts of a laid-out panel: too small, clipped, broken inside a word, outside the panel or over one another.</summary>
internal static class LabelChecks
{
    /// <summary>The shown labels with text below <paramref name="root"/>, leaving out those a scroll view inside it has scrolled out of sight.</summary>
    public static List<TextLabel> ShownLabels(SceneObject root) =>
        Below(root).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<TextLabel>()).OfType<TextLabel>()
            .Where(label => label.Text.Length > 0 && Visible(label, root)).ToList();

    public static void AssertWholeAndApart(string where, Rect panel, IReadOnlyList<TextLabel> labels)
    {
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var box = label.RectTransform.CanvasRect;
            Assert.True(label.RenderedFontSize >= UiStyle.MinimumTextSize - 0.01f, $"{where}: '{label.Text}' is drawn at {label.RenderedFontSize} units");
            Assert.False(label.Layout.BrokeWord, $"{where}: '{label.Text}' is broken inside a word");
            Assert.True(label.Layout.Width <= box.Width + 0.5f && label.Layout.Height <= box.Height + 0.5f,
                $"{where}: '{label.Text}' ({label.Layout.Width:0} × {label.Layout.Height:0}) is clipped by its box ({box.Width:0} × {box.Height:0})");
            Assert.True(Inside(panel, label.RectTransform.ScreenRect), $"{where}: '{label.Text}' stands outside {panel}");
        }
        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                Assert.False(Overlap(TextArea(labels[i]), TextArea(labels[j])), $"{where}: '{labels[i].Text}' lies over '{labels[j].Text}'");
            }
        }
    }

    public static IEnumerable<SceneObject> Below(SceneObject root) => root.Children.SelectMany(child => Below(child).Prepend(child));

    public static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>Where a label's lines are drawn, in screen pixels: its box narrowed to the text by the alignment.</summary>
    private static Rect TextArea(TextLabel label)
    {
        var box = label.RectTransform.ScreenRect;
        var scale = box.Width / Math.Max(label.RectTransform.CanvasRect.Width, 1e-3f);
        var size = new Vector2(label.Layout.Width, label.Layout.Height) * scale;
        var x = box.X + (box.Width - size.X) * label.Alignment.HorizontalFraction();
        var y = box.Y + (box.Height - size.Y) * label.Alignment.VerticalFraction();
        return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>Scrolled out of view is no fault: a label counts where its scroll view shows it.</summary>
    private static bool Visible(TextLabel label, SceneObject root)
    {
        for (var above = label.SceneObject.Parent; above is not null && above != root; above = above.Parent)
        {
            if (above.GetComponent<ScrollView>() is not null && above.GetComponent<RectTransform>() is { } view)
            {
                return Inside(view.ScreenRect, label.RectTransform.ScreenRect);
            }
        }
        return true;
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
