/*
 * Builds the gallery's sample cards, each public method adding one finished card to the grid it is
 * given. They share a pattern: Card makes the frame and heading, the method places its elements by
 * fixed offsets, and LocalizedLabels is added last, with any label that code rewrites while
 * running passed to it by name. Cards that react to taps or change over time hand their labels and
 * images to a small component, which then does the work. Row, Toggle and LevelTile are the
 * building blocks shared inside the cards.
 */
using System.Collections.Immutable;
using System.Numerics;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Platform;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>The gallery's cards, one per kind of element.</summary>
public static class UiGalleryCards
{
    /// <summary>
    /// The grid uses this as its cell size, and the offsets inside the cards are worked out for it.
    /// Two buttons 400 wide with 40 at each edge, for example, leave a gap of 20 in 900. Changing
    /// it means going through every card.
    /// </summary>
    public static readonly Vector2 CardSize = new(900f, 600f);

    /// <summary>
    /// Kept in English, since each is translated only when it is shown.
    /// </summary>
    private static readonly ImmutableArray<string> Messages = ["Not enough coins!", "Failed to show ad. Try again later.", "Problem with ad provider."];

    public static void Buttons(RectTransform grid, InfoBox infoBox)
    {
        var card = Card(grid, "Buttons Card", "Buttons");
        // The counter gets its swatch and caption below; both are needed before it can show a tap.
        var counter = card.SceneObject.AddComponent<UiGalleryTapCounter>();
        var tap = UiStyleWidgets.Button(card, "Tap Button", "Tap me", UiStyle.Accent, counter.Button_Tap);
        tap.Placed(new Vector2(0f, 1f), new Vector2(40f, -130f), new Vector2(400f, UiStyle.ButtonHeight));
        var swatch = UiObjects.CreateRect("Swatch", card).Placed(new Vector2(0f, 1f), new Vector2(470f, -150f), new Vector2(100f, 100f));
        counter._Swatch = swatch.AddImage(UiStyleSprites.Dot, UiStyle.Track);
        counter._Swatch.RaycastTarget = false;
        counter._Caption = UiStyleWidgets.Label(card, "Tap Count", "Not tapped yet", UiStyle.BodySize, UiStyle.Ink);
        counter._Caption.RectTransform.Placed(new Vector2(0f, 1f), new Vector2(600f, -150f), new Vector2(260f, 100f));
        // The caption has only 260 of width, from 600 to 860, so longer texts and translations
        // shrink rather than spill over the card's edge.
        counter._Caption.AutoSize = true;
        counter._Caption.FontSizeMin = UiStyle.MinimumTextSize;
        counter._Caption.FontSizeMax = UiStyle.BodySize;

        // The lambda captures this variable, so the count lasts as long as the button. Taps show
        // messages 0, 1, 2 and then 0 again, each in the language current at that tap.
        var shown = 0;
        var message = UiStyleWidgets.Button(card, "Message Button", "Show message", UiStyle.Secondary, () => infoBox.Show(Localization.Translate(Messages[shown++ % Messages.Length])));
        message.Placed(new Vector2(0f, 0f), new Vector2(40f, 174f), new Vector2(400f, UiStyle.ButtonHeight));
        var disabled = UiStyleWidgets.Button(card, "Disabled Button", "Disabled", UiStyle.Accent, static () => { });
        disabled.Placed(new Vector2(1f, 0f), new Vector2(-40f, 174f), new Vector2(400f, UiStyle.ButtonHeight));
        // The handler is empty because the button is there to show the disabled look; turning
        // Interactable off is what gives it.
        disabled.SceneObject.GetComponent<Button>()!.Interactable = false;

        // These two are 124 high and start 30 from the bottom, so they end at 154, and the row
        // above begins at 174.
        var info = UiStyleWidgets.Button(card, "Log Button", "Log a line", UiStyle.Walnut, static () => Engine.Current.Log.Info("A line from the gallery."));
        info.Placed(new Vector2(0f, 0f), new Vector2(40f, 30f), new Vector2(400f, 124f));
        var error = UiStyleWidgets.Button(card, "Error Button", "Log an error", UiStyle.Danger, static () => Engine.Current.Log.Error("An error from the gallery."));
        error.Placed(new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(400f, 124f));
        // The counter's caption is passed separately because it changes with the taps and is not a
        // fixed text.
        LocalizedLabels.AddTo(card.SceneObject, counter._Caption);
    }

    /// <summary>A button per language; the current language's button is amber.</summary>
    public static void Languages(RectTransform grid)
    {
        var card = Card(grid, "Languages Card", "Languages");
        // The top inset of 110 clears the heading, which Card ends 104 below the top.
        var buttons = UiObjects.CreateRect("Language Buttons", card).Stretched(40f, 30f, 40f, 110f);
        // Has to run before the alignment is set, since the GridLayoutGroup looked up there is
        // expected to be on this object by then.
        LanguageTemplates.AddLanguageButtons(buttons);
        // From the top, so the first line shows as soon as the card comes into view.
        buttons.SceneObject.GetComponent<GridLayoutGroup>()!.ChildAlignment = TextAnchor.UpperCenter;
        LocalizedLabels.AddTo(card.SceneObject);
    }

    /// <summary>
    /// A row of tiles wider than its window, moved by dragging or by the two arrows. The view clips
    /// and scrolls, the content inside it grows with its tiles, and the picker shows the name of
    /// the tapped tile.
    /// </summary>
    public static void ScrollingRow(RectTransform grid)
    {
        var card = Card(grid, "Row Card", "Scrolling row");
        var view = UiObjects.CreateRect("Tool Row", card).Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(620f, 270f));
        view.AddImage(UiStyleSprites.Panel, UiStyle.PanelShade, ImageType.Sliced);
        // Clips the tiles to the view; without it the long row would run across the card and its
        // neighbours.
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var controller = view.SceneObject.AddComponent(new ScrollController { _MoveSpeed = 3f });

        var content = UiObjects.CreateRect("Tools", view);
        // Anchored to the view's left edge over its full height, with the pivot on the left, so
        // the content grows to the right as its width is set and the first tile stays put.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = Padding.All(22f);
        row.Spacing = 22f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // Takes the width from the layout group: ten tiles of 210, nine gaps of 22 and 22 of
        // padding at both ends make 2342, against 620 in view. Tiles can be added without touching
        // a width.
        content.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        scroll.Content = content;
        scroll.Viewport = view;

        // The caption begins as a hint and is then handed to the picker, so it is also left to the
        // picker at the end and passed separately to LocalizedLabels.
        var caption = UiStyleWidgets.Label(card, "Picked", "Drag the row or tap the arrows", UiStyle.SmallSize, UiStyle.InkMuted, TextAnchor.MiddleCenter);
        caption.RectTransform.Placed(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(820f, 60f));
        caption.AutoSize = true;
        caption.FontSizeMax = UiStyle.SmallSize;
        var picker = card.SceneObject.AddComponent(new UiGalleryToolPicker { _Caption = caption });
        string[] names = ["Roughing", "Spindle", "Skew", "Parting", "Bowl", "Scraper", "Beading", "Sander", "Polish", "Brush"];
        for (var i = 0; i < names.Length; i++)
        {
            // A fresh variable for each turn of the loop, so every tile's handler keeps its own
            // name. Using names[i] inside the lambda would read the shared i after the loop has
            // ended, past the end of the array.
            var name = names[i];
            var tile = UiStyleWidgets.Button(content, name + " Tile", string.Empty, i % 2 == 0 ? UiStyle.Walnut : UiStyle.Accent, () => picker.Pick(name));
            // The height of 226 is the view's 270 less the padding of 22 above and below.
            tile.SizeDelta = new Vector2(210f, 226f);
            var number = UiStyleWidgets.Label(tile, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.HeadingSize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
            number.Font = UiStyle.HeadingFont;
            // In a tile 226 high the number gets the band from 80 to 206 above the bottom, and the
            // name below it the one from 26 to 76, so they do not meet.
            number.RectTransform.Stretched(0f, 80f, 0f, 20f);
            var label = UiStyleWidgets.Label(tile, "Name", name, UiStyle.SmallSize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
            label.RectTransform.Stretched(6f, 26f, 6f, 150f);
        }

        // The left arrow brings the row's left end into view: the content glides right, its position falls.
        UiStyleWidgets.IconButton(card, "Left Arrow", UiStyleSprites.ArrowLeft, UiStyle.Walnut, controller.MoveHorizontalRight)
            .Placed(new Vector2(0f, 0.5f), new Vector2(24f, -10f), new Vector2(110f, 110f));
        UiStyleWidgets.IconButton(card, "Right Arrow", UiStyleSprites.ArrowRight, UiStyle.Walnut, controller.MoveHorizontalLeft)
            .Placed(new Vector2(1f, 0.5f), new Vector2(-24f, -10f), new Vector2(110f, 110f));
        LocalizedLabels.AddTo(card.SceneObject, caption);
    }

    /// <summary>
    /// Two separate sets of toggles, kept apart by the group string that becomes their ID. Each set
    /// has one toggle that starts active, Chisel and Oil.
    /// </summary>
    public static void Toggles(RectTransform grid)
    {
        var card = Card(grid, "Toggles Card", "Toggles");
        var tools = Row(card, "Tool Toggles", -120f, 240f);
        Toggle(tools, "Chisel", "tool", active: true, new Vector2(260f, 210f));
        Toggle(tools, "Gouge", "tool", active: false, new Vector2(260f, 210f));
        Toggle(tools, "Skew", "tool", active: false, new Vector2(260f, 210f));
        // The tool row starts at 120 and is 240 high, so it ends at 360; this one begins 20 lower.
        var finishes = Row(card, "Finish Toggles", -380f, 130f);
        Toggle(finishes, "Wax", "finish", active: false, new Vector2(260f, 110f));
        Toggle(finishes, "Oil", "finish", active: true, new Vector2(260f, 110f));
        Toggle(finishes, "Paint", "finish", active: false, new Vector2(260f, 110f));
        LocalizedLabels.AddTo(card.SceneObject);
    }

    /// <summary>
    /// Shows a bar driven by UiGalleryProgress above a fixed sample result with its bar, stars and
    /// percentage.
    /// </summary>
    public static void Progress(RectTransform grid)
    {
        var card = Card(grid, "Progress Card", "Progress and stars");
        var progress = card.SceneObject.AddComponent<UiGalleryProgress>();
        progress._Caption = UiStyleWidgets.Label(card, "Progress Text", string.Empty, UiStyle.BodySize, UiStyle.Ink);
        progress._Caption.RectTransform.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(760f, 70f));
        progress._Caption.AutoSize = true;
        progress._Caption.FontSizeMin = UiStyle.MinimumTextSize;
        progress._Caption.FontSizeMax = UiStyle.BodySize;
        progress._Fill = UiStyleWidgets.ProgressBar(card, "Progress Bar", UiStyle.Accent, 0f);
        // ProgressBar returns the fill, not the whole bar. The bar is the fill's parent, so that
        // is what gets placed; placing the fill itself would pull it out of its track.
        progress._Fill.RectTransform.SceneObject.Parent!.GetComponent<RectTransform>()!.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(760f, 64f));

        // A fixed sample. The 0.86 here and the 86% label below are written separately and must be
        // kept equal by hand.
        var match = UiStyleWidgets.ProgressBar(card, "Match Bar", UiStyle.Secondary, 0.86f);
        match.RectTransform.SceneObject.Parent!.GetComponent<RectTransform>()!.Placed(new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(760f, 40f));

        var stars = Row(card, "Stars", -360f, 140f);
        stars.SceneObject.GetComponent<HorizontalLayoutGroup>()!.Spacing = 30f;
        for (var i = 0; i < 3; i++)
        {
            var star = UiObjects.CreateRect("Star", stars);
            star.SizeDelta = new Vector2(130f, 130f);
            // Two of the three stars are gold, and the last has the colour of an empty track.
            star.AddImage(UiStyleSprites.Star, i < 2 ? UiStyle.Gold : UiStyle.Track).RaycastTarget = false;
        }
        var percent = UiStyleWidgets.Label(card, "Percent", "86%", UiStyle.TitleSize, UiStyle.Secondary, TextAnchor.MiddleRight);
        percent.Font = UiStyle.HeadingFont;
        percent.RectTransform.Placed(new Vector2(1f, 0f), new Vector2(-90f, 40f), new Vector2(260f, 130f));
        LocalizedLabels.AddTo(card.SceneObject, progress._Caption);
    }

    /// <summary>
    /// Shows type in several scripts and sizes, then a text that fits itself to a box. One vertical
    /// layout stacks it all, so the order of creation is the order down the card.
    /// </summary>
    public static void Texts(RectTransform grid)
    {
        var card = Card(grid, "Text Card", "Text");
        var column = UiObjects.CreateRect("Lines", card).Stretched(40f, 30f, 40f, 104f);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 2f;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = true;
        (string Text, float Size, bool Bold)[] lines =
        [
            ("Shape the wood, match the line", 40f, true),
            ("Ahşabı şekillendir: ğ ş ı İ ç ö ü", 36f, false),
            ("Придай дереву форму — токарня", 36f, false),
            ("Drechseln · Tournage · ¡Tornea! · Tornio", 36f, false),
            ("Small print for prices and hints: 1 250 coins", UiStyle.MinimumTextSize, false),
        ];
        foreach (var (text, size, bold) in lines)
        {
            var label = UiStyleWidgets.Label(column, "Line", text, size, UiStyle.Ink);
            // The flag chooses a different font; no bold style is set on the label.
            label.Font = bold ? UiStyle.HeadingFont : UiStyle.BodyFont;
        }
        var sizes = UiObjects.CreateRect("Sizes", column);
        var sizeRow = sizes.SceneObject.AddComponent<HorizontalLayoutGroup>();
        sizeRow.Spacing = 30f;
        sizeRow.ChildControlWidth = true;
        sizeRow.ChildControlHeight = true;
        sizeRow.ChildAlignment = TextAnchor.LowerLeft;
        foreach (var size in new[] { 36f, 44f, 52f, 64f })
        {
            var sample = UiStyleWidgets.Label(sizes, "Size Sample", "Aa", size, UiStyle.Accent);
            sample.Font = UiStyle.HeadingFont;
            // Keeps each sample on one line, even if the row gets narrow.
            sample.Wrap = false;
        }
        var box = UiObjects.CreateRect("Fitted Box", column);
        // The column sets its children's heights, so the box asks for its 110 through a
        // LayoutElement; a height set on the rectangle would be overwritten.
        box.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 110f });
        box.AddImage(UiStyleSprites.Outline, UiStyle.Accent, ImageType.Sliced).PixelsPerUnitMultiplier = 2f;
        var fitted = UiStyleWidgets.Label(box, "Fitted Text", "A long sentence shrinks its type until it fits in its box", 60f, UiStyle.Walnut, TextAnchor.MiddleCenter);
        fitted.RectTransform.Stretched(20f, 8f, 20f, 8f);
        fitted.AutoSize = true;
        // The upper limit equals the starting size, so fitting can only shrink the text. The box
        // leaves it 94 of height, 110 less 8 above and below.
        fitted.FontSizeMax = 60f;
        LocalizedLabels.AddTo(card.SceneObject);
    }

    public static void Levels(RectTransform grid)
    {
        var card = Card(grid, "Levels Card", "Level grid");
        var tiles = UiObjects.CreateRect("Level Tiles", card).Stretched(40f, 30f, 40f, 100f);
        var layout = tiles.SceneObject.AddComponent<GridLayoutGroup>();
        // Four tiles of 190 and three gaps of 20 make 820, exactly the card's 900 less 40 on each
        // side. Two rows need 400 of the 470 left in height.
        layout.CellSize = new Vector2(190f, 190f);
        layout.Spacing = new Vector2(20f, 20f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // One entry per level: 0 to 3 are stars earned, and a negative value marks a locked level.
        // Zero is therefore an open level without stars, as the fifth tile shows.
        int[] stars = [3, 2, 3, 1, 0, -1, -1, -1];
        for (var i = 0; i < stars.Length; i++)
        {
            LevelTile(tiles, i + 1, stars[i]);
        }
        LocalizedLabels.AddTo(card.SceneObject);
    }

    /// <summary>
    /// Builds a single tile in one of two forms: a locked one with only a padlock, or an open one
    /// with its number and three stars.
    /// </summary>
    private static void LevelTile(RectTransform parent, int number, int stars)
    {
        var locked = stars < 0;
        var tile = UiObjects.CreateRect($"Level {number}", parent);
        tile.AddImage(UiStyleSprites.Button, locked ? UiStyle.Track : UiStyle.Walnut, ImageType.Sliced);
        // Every tile gets a button so that it looks and responds like one, but the handler does
        // nothing; locked tiles are also not interactable.
        tile.AddButton(static () => { }).Interactable = !locked;
        if (locked)
        {
            UiObjects.CreateRect("Lock", tile).Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(90f, 90f)).AddImage(UiStyleSprites.Lock, UiStyle.InkMuted).RaycastTarget = false;
            // Locked tiles stop here, so the star loop below only sees counts of zero or more.
            return;
        }
        var label = UiStyleWidgets.Label(tile, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.HeadingSize, UiStyle.OnAccent, TextAnchor.MiddleCenter);
        label.Font = UiStyle.HeadingFont;
        label.RectTransform.Stretched(0f, 60f, 0f, 10f);
        var row = Row(tile, "Stars", 0f, 50f);
        // Row anchors its result across the top of the parent, and this call moves it to the
        // bottom centre at a fixed size. Three stars of 46 with gaps of 4 take 146 of the 170.
        row.Placed(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(170f, 50f));
        row.SceneObject.GetComponent<HorizontalLayoutGroup>()!.Spacing = 4f;
        for (var i = 0; i < 3; i++)
        {
            var star = UiObjects.CreateRect("Star", row);
            star.SizeDelta = new Vector2(46f, 46f);
            // With 2 stars, indexes 0 and 1 are gold and index 2 is dim; with 0, all three are
            // dim.
            star.AddImage(UiStyleSprites.Star, i < stars ? UiStyle.Gold : UiStyle.BackdropLight).RaycastTarget = false;
        }
    }

    /// <summary>
    /// The frame and heading common to the cards, also used by the adverts card. The heading takes
    /// the strip from 24 to 104 below the top, so content placed by the callers has to start lower.
    /// </summary>
    internal static RectTransform Card(RectTransform grid, string name, string title)
    {
        var card = UiStyleWidgets.Card(grid, name);
        var heading = UiStyleWidgets.Label(card, "Title", title, UiStyle.HeadingSize, UiStyle.Walnut);
        heading.Font = UiStyle.HeadingFont;
        heading.RectTransform.Placed(new Vector2(0f, 1f), new Vector2(40f, -24f), new Vector2(820f, 80f));
        return card;
    }

    /// <summary>A centred row (horizontal layout) at a height from the card's top.</summary>
    private static RectTransform Row(RectTransform parent, string name, float top, float height)
    {
        var row = UiObjects.CreateRect(name, parent);
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        row.Pivot = new Vector2(0.5f, 1f);
        // The anchors already span the parent's width, so 0 means the full width and only the
        // height is a real size.
        row.SizeDelta = new Vector2(0f, height);
        // Measured from the parent's top edge with up as positive, so callers pass a negative
        // value: -120 puts the row 120 below the top.
        row.AnchoredPosition = new Vector2(0f, top);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    /// <summary>
    /// Adds a toggle and gives its parts to a UiGalleryToggle. The size is set on the rectangle
    /// because Row's layout is not told to control its children's sizes.
    /// </summary>
    private static void Toggle(RectTransform row, string text, string group, bool active, Vector2 size)
    {
        var rect = UiObjects.CreateRect(text + " Toggle", row);
        rect.SizeDelta = size;
        var face = rect.AddImage(UiStyleSprites.Button, UiStyle.PanelShade, ImageType.Sliced);
        var highlight = UiObjects.CreateRect("Check", rect).Placed(new Vector2(1f, 1f), new Vector2(-14f, -12f), new Vector2(54f, 54f));
        // Only the face still takes touches here, so the check mark in the corner does not get in
        // the way of a tap.
        highlight.AddImage(UiStyleSprites.Check, UiStyle.OnAccent).RaycastTarget = false;
        var caption = UiStyleWidgets.Label(rect, "Caption", text, UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleCenter);
        caption.Font = UiStyle.HeadingFont;
        caption.RectTransform.Stretched(10f, 14f, 10f, 6f);
        rect.SceneObject.AddComponent(new UiGalleryToggle
        {
            ID = group,
            activeOnStart = active,
            _Face = face,
            _Highlight = highlight.SceneObject,
            _Caption = caption,
        });
    }
}
