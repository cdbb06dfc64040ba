/*
 * Builds the scene in which a piece is drawn as a side profile and seen at once as a turned solid.
 * Build makes the objects and wires them together, while the behaviour lives in two components:
 * PieceDesigner, which takes the button presses, and PieceProfileEditor, which sits on the drawing
 * board. The two refer to each other, so the designer is created first, handed to BuildBoard, and
 * then given the editor that comes back. BuildPreview makes the mesh the designer works on, and
 * BuildControls fills in the designer's button and name fields. The same proportions, three long
 * to two thick, run through the board, the preview and the designer's settings and have to change
 * together.
 */
using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Designer;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.LayoutAdapters;
using Turnery.Game.Foundation.Style;
using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Designer;

/// <summary>
/// The piece designer: back and the title along the top, the drawing board (the piece from the side, as
/// long as the log and as thick) and the turned solid beside it (under it in a tall window), then the undo,
/// redo and remove buttons, and the name with Save and Play along the bottom.
/// </summary>
public sealed class PieceDesignerScene : ISceneBuilder
{
    public const string Name = Constants.Scene_PieceDesigner;
    public const string Undo = "Undo";
    public const string Redo = "Redo";
    public const string RemovePoint = "Remove point";
    public const string Save = "Save";
    public const string Play = "Play";
    public const string BoardHint = "Drag the points; tap the piece to add one";

    /// <summary>Columns of the board's silhouette: finer than a finger, coarse enough to stay cheap.</summary>
    private const int Columns = 240;

    /// <summary>
    /// One length serves the mesh, the designer and the space reserved by the WorldStand. If they
    /// took separate values, the solid would no longer fill its area as planned.
    /// </summary>
    private const float PreviewLength = 3f;
    private const float Margin = UiStyle.Margin;
    private const float Gap = UiStyle.Spacing;
    private const float RowHeight = UiStyle.ButtonHeight;
    /// <summary>
    /// Two button rows and the gap between them. The board and the preview use it to stay above the
    /// controls, so a third row has to be counted here as well.
    /// </summary>
    private const float ControlsHeight = 2f * RowHeight + Gap;
    /// <summary>
    /// Inset from the top of the screen that clears the title bar: the margin above the bar, the
    /// bar itself and a gap beneath it.
    /// </summary>
    private const float Top = Margin + MenuLayout.BarHeight + Gap;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        PersistentManagers.AddMissing(scene);
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = UiStyle.Backdrop });
        scene.Add(cameraObject);
        // The preview comes first because the designer is given its renderer, and the WorldStand
        // further down its transform.
        var preview = BuildPreview();
        scene.Add(preview.SceneObject);

        var canvasObject = GameCanvas.Create("Designer Canvas");
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        var safe = UiObjects.CreateRect("Safe Area", canvas).Stretched();
        safe.SceneObject.AddComponent(new SafeArea { _CanvasRect = canvas });
        var screen = UiObjects.CreateRect("Designer Screen", safe).Stretched();
        // Only part of the designer is set here; _Editor, the three edit buttons and _NameField
        // are filled in below. The ratio of 2/3 is the inverse of the board's 1.5, and 3 × 2/3 = 2
        // is the height given to the WorldStand.
        var designer = screen.SceneObject.AddComponent(new PieceDesigner
        {
            _Preview = preview,
            _PreviewLength = PreviewLength,
            _Slices = SampleScene.Slices,
            _Ratio = 2f / 3f,
        });
        // The back action runs the same handler as the arrow button in the bar, so both ways out
        // behave alike.
        BackAction.AddTo(screen.SceneObject, BackLayer.Screen, designer.Button_Back);

        var bar = MenuLayout.TopBar(screen);
        // Both vertical anchors lie on the top edge, so the bottom inset is negative: it puts the
        // bar's lower edge Margin + BarHeight below the top. With Margin taken off above, exactly
        // BarHeight is left.
        RectPlacement.Between(new Vector2(0f, 1f), Vector2.One, Margin, -(Margin + MenuLayout.BarHeight), Margin, Margin).ApplyTo(bar);
        UiStyleWidgets.IconButton(bar, "Back Button", UiStyleSprites.ArrowLeft, UiStyle.Walnut, designer.Button_Back).Sized(MenuLayout.BarHeight, MenuLayout.BarHeight);
        var title = UiStyleWidgets.Label(bar, "Title", PieceDesigner.Title, UiStyle.TitleSize, UiStyle.Panel, TextAnchor.MiddleCenter);
        title.Font = UiStyle.HeadingFont;
        // The title is the one flexible item in the bar, so it takes the width left between the
        // two square ends.
        title.RectTransform.Sized(-1f, MenuLayout.BarHeight, flexibleWidth: 1f);
        // An empty square as wide as the back button. Without it the title would be centred in the
        // space right of the button, not in the bar.
        UiObjects.CreateRect("Back Button Balance", bar).Sized(MenuLayout.BarHeight, MenuLayout.BarHeight);

        designer._Editor = BuildBoard(screen, designer);

        var previewArea = UiObjects.CreateRect("Preview Area", screen);
        // Landscape takes the right 45% of the width, portrait the lower half. The board card
        // takes the rest, and each insets the shared edge by half a Gap, so one whole Gap
        // separates them. A changed split of 0.55 or 0.5 must be changed in BuildBoard too.
        previewArea.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.Between(new Vector2(0.55f, 0f), Vector2.One, Gap / 2f, Margin + ControlsHeight + Gap, Margin, Top),
            Portrait = RectPlacement.Between(new Vector2(0f, 0f), new Vector2(1f, 0.5f), Margin, Margin + ControlsHeight + Gap, Margin, Gap / 2f),
        });
        previewArea.SceneObject.AddComponent(new WorldStand
        {
            Target = preview.Transform,
            Camera = camera,
            Size = new Vector2(PreviewLength, 2f),
            MaximumScale = 2.2f,
        });

        BuildControls(screen, designer);
        LocalizedLabels.AddTo(canvasObject);
        // The canvas joins the scene only after all the designer's and editor's fields are filled,
        // so neither enters it with a reference missing.
        scene.Add(canvasObject);
    }

    /// <summary>The turned solid: a cylinder as long as the board's log, reshaped by the designer at every change, turning slowly.</summary>
    private static MeshRenderer BuildPreview()
    {
        var piece = new SceneObject("Designed Piece");
        // The length matches the designer's _PreviewLength. The 1 and the length of 3 give the
        // same 2 by 3 outline as the board, counting the 1 on both sides of the axis.
        var renderer = piece.AddComponent(new MeshRenderer { Mesh = CylinderMeshBuilder.Build(1f, PreviewLength, 48, 96, "Designed Piece") });
        renderer.Material = TurnedWoodMaterial.Create();
        piece.AddComponent<MainMenuSpin>();
        return renderer;
    }

    /// <summary>The board in a card: the silhouette's columns, the axis, and a handle for every point a curve may have.</summary>
    private static PieceProfileEditor BuildBoard(RectTransform screen, PieceDesigner designer)
    {
        var card = UiStyleWidgets.Card(screen, "Board Card");
        // The counterpart of the preview area's placement. In portrait the card is the upper half,
        // so only the landscape case has to leave room for the controls.
        card.SceneObject.AddComponent(new ShapePlacement
        {
            Landscape = RectPlacement.Between(Vector2.Zero, new Vector2(0.55f, 1f), Margin, Margin + ControlsHeight + Gap, Gap / 2f, Top),
            Portrait = RectPlacement.Between(new Vector2(0f, 0.5f), Vector2.One, Margin, Gap / 2f, Margin, Top),
        });
        // The hint stands 16 above the card's bottom edge and is 100 high, so it ends at 116; the
        // board room starts at 130 and stays clear of it.
        var hint = UiStyleWidgets.Label(card, "Hint", BoardHint, UiStyle.SmallSize, UiStyle.InkMuted, TextAnchor.MiddleCenter);
        hint.RectTransform.AnchorMin = new Vector2(0f, 0f);
        hint.RectTransform.AnchorMax = new Vector2(1f, 0f);
        hint.RectTransform.Pivot = new Vector2(0.5f, 0f);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
        // The anchors span the card's width, so the negative width is an inset: the card's width
        // less a margin on either side.
        hint.RectTransform.SizeDelta = new Vector2(-2f * Margin, 100f);

        // The board keeps the log's own shape, three long to two thick, however the card is shaped.
        var room = UiObjects.CreateRect("Board Room", card).Stretched(Margin, 130f, Margin, Margin);
        var board = UiObjects.CreateRect("Board", room).Stretched();
        board.SceneObject.AddComponent(new AspectRatioFitter { AspectRatio = 1.5f, Mode = AspectMode.FitInside });
        // This is the only image on the board that still takes touches. Columns, axis and handles
        // all turn RaycastTarget off, so a press anywhere lands on the object that carries the
        // editor.
        board.AddImage(null, UiStyle.Track);
        var editor = board.SceneObject.AddComponent(new PieceProfileEditor { _Designer = designer });

        var columns = new RectTransform[Columns];
        for (var i = 0; i < Columns; i++)
        {
            var column = UiObjects.CreateRect($"Column {i}", board);
            // The columns start with no size and no place of their own; the editor receives them
            // through _Columns and has to lay them out.
            column.SizeDelta = Vector2.Zero;
            column.AddImage(null, PieceSilhouette.Wood).RaycastTarget = false;
            columns[i] = column;
        }
        var axis = UiObjects.CreateRect("Axis", board);
        axis.AnchorMin = new Vector2(0f, 0.5f);
        axis.AnchorMax = new Vector2(1f, 0.5f);
        axis.SizeDelta = new Vector2(0f, 3f);
        axis.AddImage(null, UiStyle.Shadow).RaycastTarget = false;

        // Handles are made once, for the largest number of points a curve can have, so adding a
        // point needs no new objects. Both arrays share an index: images[i] belongs to handles[i].
        var handles = new RectTransform[PieceCurve.MaxPoints];
        var images = new Image[PieceCurve.MaxPoints];
        for (var i = 0; i < handles.Length; i++)
        {
            var handle = UiObjects.CreateRect($"Handle {i}", board);
            handle.SizeDelta = new Vector2(44f, 44f);
            var rim = handle.AddImage(UiStyleSprites.Dot, UiStyle.Ink);
            rim.RaycastTarget = false;
            // An inset of 6 on each side leaves a face 32 across inside the 44 rim. The face, not
            // the rim, goes into the image array, so recolouring a handle keeps its dark edge.
            var face = UiObjects.CreateRect("Face", handle).Stretched(6f, 6f, 6f, 6f).AddImage(UiStyleSprites.Dot, PieceDesigner.Handle);
            face.RaycastTarget = false;
            (handles[i], images[i]) = (handle, face);
        }
        editor._Columns = columns;
        editor._Handles = handles;
        editor._HandleImages = images;
        return editor;
    }

    /// <summary>Two rows along the bottom: Undo, Redo and Remove point; the name with Save and Play.</summary>
    private static void BuildControls(RectTransform screen, PieceDesigner designer)
    {
        var controls = UiObjects.CreateRect("Designer Controls", screen);
        // As with the top bar, a negative inset sets the height: the strip starts Margin above the
        // bottom edge and is ControlsHeight tall.
        RectPlacement.Between(Vector2.Zero, new Vector2(1f, 0f), Margin, Margin, Margin, -(Margin + ControlsHeight)).ApplyTo(controls);
        MenuLayout.Column(controls, TextAnchor.LowerCenter, Gap);

        var edits = Row(controls, "Edit Row");
        designer._UndoButton = Button(edits, "Undo Button", Undo, UiStyle.Walnut, designer.Button_Undo);
        designer._RedoButton = Button(edits, "Redo Button", Redo, UiStyle.Walnut, designer.Button_Redo);
        designer._RemoveButton = Button(edits, "Remove Point Button", RemovePoint, UiStyle.Walnut, designer.Button_RemovePoint);

        var naming = Row(controls, "Name Row");
        // The name field takes 1.3 parts of the row's flexible width against 1 each for Save and
        // Play, about 39% of it.
        var field = UiObjects.CreateRect("Name Field", naming).Sized(-1f, RowHeight, flexibleWidth: 1.3f);
        field.AddImage(UiStyleSprites.Button, UiStyle.Panel, ImageType.Sliced);
        var text = UiStyleWidgets.Label(field, "Text", string.Empty, UiStyle.BodySize, UiStyle.Ink, TextAnchor.MiddleLeft);
        text.RectTransform.Stretched(30f, 10f, 30f, 10f);
        text.RaycastTarget = false;
        // A long name gives way in size, onto two lines at most, rather than running out of the field.
        text.AutoSize = true;
        text.FontSizeMin = UiStyle.MinimumTextSize;
        text.FontSizeMax = UiStyle.BodySize;
        var nameField = field.SceneObject.AddComponent(new TextField { Label = text, Placeholder = PieceDesigner.NamePlaceholder });
        // A button too, so Tab and the gamepad reach it; pressed, it starts the typing.
        field.AddButton(nameField.BeginEditing);
        designer._NameField = nameField;
        // Save and Play drop the returned Button, while the designer keeps those of Undo, Redo and
        // Remove point.
        Button(naming, "Save Button", Save, UiStyle.Secondary, designer.Button_Save);
        Button(naming, "Play Button", Play, UiStyle.Accent, designer.Button_Play);
    }

    /// <summary>
    /// A full-width row that controls its children's widths, so they share it by their flexible
    /// widths. Items without a flexible width would not grow with the window.
    /// </summary>
    private static RectTransform Row(RectTransform column, string name)
    {
        var row = UiObjects.CreateRect(name, column).Sized(-1f, RowHeight, flexibleWidth: 1f);
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandHeight = true, Spacing = Gap });
        return row;
    }

    /// <summary>
    /// Returns the Button component rather than the rectangle the style widget gives, because the
    /// designer's fields hold buttons. The lookup relies on that widget having put a Button on the
    /// same object.
    /// </summary>
    private static Button Button(RectTransform row, string name, string text, Color color, Action onClick)
    {
        var button = UiStyleWidgets.Button(row, name, text, color, onClick).Sized(-1f, RowHeight, flexibleWidth: 1f);
        return button.SceneObject.GetComponent<Button>()!;
    }
}
