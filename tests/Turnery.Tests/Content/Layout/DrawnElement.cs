using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Layout;

/// <summary>
/// One graphic as the window draws it this frame: its rectangle, the part it paints (a label's block of
/// lines, a fitted or filled image's part), that part within its mask, and its pixels per canvas unit.
/// All in screen pixels from the window's lower-left corner.
/// </summary>
public sealed class DrawnElement
{
    private DrawnElement(Graphic graphic, int order, Rect box, Rect ink, Rect? clip, float scale, float alpha)
    {
        Graphic = graphic;
        Order = order;
        Box = box;
        Ink = ink;
        Clip = clip;
        Visible = clip is { } mask ? PixelRects.Intersect(ink, mask) : ink;
        Scale = scale;
        Alpha = alpha;
        Path = ObjectPath.Of(graphic.SceneObject);
    }

    public Graphic Graphic { get; }

    /// <summary>Its place in the window's drawing order, later in front.</summary>
    public int Order { get; }

    /// <summary>Its rectangle on screen.</summary>
    public Rect Box { get; }

    /// <summary>What it paints: the whole rectangle, the fitted part of a proportional image, the shown part of a filled one, a label's lines.</summary>
    public Rect Ink { get; }

    /// <summary>The mask's rectangle above it, if any.</summary>
    public Rect? Clip { get; }

    /// <summary>What it paints, within its mask.</summary>
    public Rect Visible { get; }

    /// <summary>Screen pixels per canvas unit, the local scales included.</summary>
    public float Scale { get; }

    public float Alpha { get; }

    public string Path { get; }

    public TextLabel? Label => Graphic as TextLabel;

    public Image? Image => Graphic as Image;

    /// <summary>The object's path, and for a label the start of its text.</summary>
    public string Name => Label is { } label ? $"'{Path}' (\"{Shorten(label.Text)}\")" : $"'{Path}'";

    /// <summary>What the command paints; none when it paints nothing (an empty label, an empty fill, all masked away).</summary>
    public static DrawnElement? From(in UiDrawCommand command, int order)
    {
        var ink = command.Graphic switch
        {
            TextLabel label => TextInk(label, command.ScreenRect, command.Scale),
            Image image => ImageInk(image, command.ScreenRect),
            _ => null,
        };
        if (ink is not { } painted || PixelRects.IsEmpty(painted))
        {
            return null;
        }
        var element = new DrawnElement(command.Graphic, order, command.ScreenRect, painted, command.Clip, command.Scale, command.Color.A);
        return PixelRects.IsEmpty(element.Visible) ? null : element;
    }

    /// <summary>The block of lines as the window places it: aligned in the rectangle, reaching past it where it does not fit.</summary>
    private static Rect? TextInk(TextLabel label, Rect box, float scale)
    {
        var layout = label.Layout;
        if (string.IsNullOrWhiteSpace(label.Text) || layout.Lines.Count == 0)
        {
            return null;
        }
        var width = layout.Width * scale;
        var height = layout.LineHeight * layout.Lines.Count * scale;
        var top = box.YMax - (box.Height - height) * (1f - label.Alignment.VerticalFraction());
        var left = box.XMin + (box.Width - width) * label.Alignment.HorizontalFraction();
        return new Rect(left, top - height, width, height);
    }

    private static Rect? ImageInk(Image image, Rect box)
    {
        if (image.Type == ImageType.Filled && image.FillAmount <= 0f)
        {
            return null;
        }
        return image.FilledRect(image.DrawRect(box));
    }

    private static string Shorten(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 32 ? line : line[..31] + "…";
    }
}
