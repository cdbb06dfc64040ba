using System.Globalization;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// No two things the player sees lie partly over each other. Every pair of drawn elements (what each paints,
/// within its mask) is compared unless one is the other's ancestor (a label in its button, an icon in its
/// pill). A pair sharing no more than a sliver (two pixels either way) is apart. An image over the whole
/// window, or wholly holding what is drawn after it, is a backdrop (a popup's dimmer, a panel under its
/// contents); an image drawn after an image and wholly holding it is a veil, and images on a veil lie on it
/// by design (a lock badge over a tool's picture). Any other pair that shares space is a fault, a text under
/// an image in front of it included, and two texts never share space at all.
/// </summary>
public static class OverlapCheck
{
    /// <summary>Pixels two elements may share either way before they count as overlapping (anti-aliased edges, rounding).</summary>
    public const float Slack = 2f;

    private const float ContainTolerance = 1f;

    public static void Check(ScreenPicture picture, List<LayoutFault> faults)
    {
        var elements = picture.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var behind = elements[i];
            for (var j = i + 1; j < elements.Count; j++)
            {
                var front = elements[j];
                var shared = PixelRects.Intersect(behind.Visible, front.Visible);
                if (shared.Width <= Slack || shared.Height <= Slack || Related(behind, front) || picture.FillsWindow(behind) || Meant(behind, front, elements))
                {
                    continue;
                }
                faults.Add(new LayoutFault(LayoutFaultKind.Overlap, [behind.Path, front.Path], string.Create(CultureInfo.InvariantCulture,
                    $"{front.Name} {PixelRects.Describe(front.Visible)} is drawn over {behind.Name} {PixelRects.Describe(behind.Visible)}, sharing {shared.Width:0}×{shared.Height:0} px")));
            }
        }
    }

    private static bool Related(DrawnElement a, DrawnElement b) =>
        ObjectPath.IsAtOrAbove(a.Graphic.SceneObject, b.Graphic.SceneObject) || ObjectPath.IsAtOrAbove(b.Graphic.SceneObject, a.Graphic.SceneObject);

    private static bool Meant(DrawnElement behind, DrawnElement front, IReadOnlyList<DrawnElement> elements)
    {
        if (behind.Label is not null && front.Label is not null)
        {
            return false;
        }
        var backdrop = behind.Image is not null && PixelRects.Contains(behind.Visible, front.Visible, ContainTolerance);
        return backdrop || (behind.Image is not null && front.Image is not null && OnVeil(behind, front, elements));
    }

    /// <summary>Whether <paramref name="front"/> is, or lies on, an image drawn after <paramref name="behind"/> that wholly holds it (a lock badge on its veil).</summary>
    private static bool OnVeil(DrawnElement behind, DrawnElement front, IReadOnlyList<DrawnElement> elements)
    {
        foreach (var veil in elements)
        {
            if (veil.Order > behind.Order && veil.Order <= front.Order && veil.Image is not null
                && ObjectPath.IsAtOrAbove(veil.Graphic.SceneObject, front.Graphic.SceneObject)
                && PixelRects.Contains(veil.Visible, behind.Visible, ContainTolerance))
            {
                return true;
            }
        }
        return false;
    }
}
