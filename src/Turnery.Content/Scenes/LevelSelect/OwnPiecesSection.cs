using System.Numerics;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Templates;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.LevelSelect;

/// <summary>
/// The end of the level list: "Your pieces", with where the folder is, a button that opens it, a grid of the
/// player's own silhouettes and a line for every file that cannot be played.
/// </summary>
public static class OwnPiecesSection
{
    public const string Heading = "Your pieces";
    public const string OpenFolder = "Open the folder";
    public const string Design = "Design a piece";
    public const string Empty = "No pieces yet";

    public static Template ProblemLine { get; } = new("OwnPieceProblem", BuildProblemLine);

    public static Template EditLine { get; } = new("OwnPieceEdit", BuildEditLine);

    private const float TextInset = 40f;

    /// <summary>Adds the section's rows to <paramref name="column"/> (a vertical layout) and returns the list that fills them.</summary>
    public static OwnPiecesList Build(RectTransform column)
    {
        var list = column.SceneObject.AddComponent(new OwnPiecesList { _Slices = SampleScene.Slices, _Ratio = 2f / 3f });

        Row(column, "Pieces Heading", 130f, row =>
        {
            var heading = UiStyleWidgets.Label(row, "Heading", Heading, UiStyle.HeadingSize, UiStyle.Panel, TextAnchor.LowerCenter);
            heading.Font = UiStyle.HeadingFont;
            heading.RectTransform.Stretched();
        });
        TextRow(column, "Pieces Hint", "Hint", OwnPiecesList.FolderHint, UiStyle.PanelShade);
        list._FolderText = TextRow(column, "Pieces Folder", "Folder", string.Empty, UiStyle.Gold);
        Row(column, "Design", 150f, row =>
            UiStyleWidgets.Button(row, "Design Button", Design, UiStyle.Accent, list.Button_Design)
                .Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, UiStyle.ButtonHeight)));
        Row(column, "Open Folder", 150f, row =>
            UiStyleWidgets.Button(row, "Open Folder Button", OpenFolder, UiStyle.Walnut, list.Button_OpenFolder)
                .Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, UiStyle.ButtonHeight)));
        Row(column, "Pieces Empty", 80f, row =>
        {
            UiStyleWidgets.Label(row, "Text", Empty, UiStyle.SmallSize, UiStyle.InkMuted, TextAnchor.MiddleCenter).RectTransform.Stretched();
            list._EmptyNotice = row.SceneObject;
        });

        var grid = UiObjects.CreateRect("Pieces", column);
        UiStyleWidgets.TileGrid(grid, LevelSelectTemplates.TileSize, new Vector2(30f, 30f), new Padding(0f, 0f, 20f, 20f));
        list._PieceButtonPrefab = LevelSelectTemplates.LevelButton;
        list._PieceButtonContainer = grid.SceneObject;

        var edits = UiObjects.CreateRect("Piece Edits", column);
        var editLines = edits.SceneObject.AddComponent<VerticalLayoutGroup>();
        editLines.ChildControlWidth = false;
        editLines.ChildControlHeight = false;
        editLines.ChildAlignment = TextAnchor.UpperCenter;
        editLines.Spacing = UiStyle.Spacing;
        editLines.Padding = new Padding(TextInset, TextInset, 0f, TextInset);
        list._EditPrefab = EditLine;
        list._EditContainer = edits.SceneObject;

        var problems = UiObjects.CreateRect("Piece Problems", column);
        var lines = problems.SceneObject.AddComponent<VerticalLayoutGroup>();
        lines.ChildControlWidth = true;
        lines.ChildForceExpandWidth = true;
        lines.ChildControlHeight = true;
        lines.Padding = new Padding(TextInset, TextInset, 0f, TextInset);
        list._ProblemPrefab = ProblemLine;
        list._ProblemContainer = problems.SceneObject;
        return list;
    }

    /// <summary>A row of small text that wraps onto as many lines as it needs, the row growing with them.</summary>
    private static TextLabel TextRow(RectTransform column, string name, string labelName, string text, Color color)
    {
        var row = UiObjects.CreateRect(name, column);
        var lines = row.SceneObject.AddComponent<VerticalLayoutGroup>();
        lines.ChildControlWidth = true;
        lines.ChildForceExpandWidth = true;
        lines.ChildControlHeight = true;
        lines.Padding = new Padding(TextInset, TextInset, 0f, 0f);
        return UiStyleWidgets.Label(row, labelName, text, UiStyle.SmallSize, color, TextAnchor.MiddleCenter);
    }

    private static void Row(RectTransform column, string name, float height, Action<RectTransform> fill)
    {
        var row = UiObjects.CreateRect(name, column);
        row.SceneObject.AddComponent(new LayoutElement { PreferredHeight = height });
        fill(row);
    }

    /// <summary>A button that opens a designed piece in the designer; its label names the piece.</summary>
    private static SceneObject BuildEditLine()
    {
        var holder = new SceneObject("OwnPieceEdit");
        var rect = holder.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(720f, UiStyle.ButtonHeight);
        // The list adds what the click does, once it knows the piece.
        UiStyleWidgets.Button(rect, "Edit Button", string.Empty, UiStyle.Walnut, static () => { }).Stretched();
        return holder;
    }

    private static SceneObject BuildProblemLine()
    {
        var holder = new SceneObject("OwnPieceProblem");
        holder.AddComponent<RectTransform>();
        // As tall as its text: a long file name wraps onto a second line.
        var lines = holder.AddComponent<VerticalLayoutGroup>();
        lines.ChildControlWidth = true;
        lines.ChildForceExpandWidth = true;
        lines.ChildControlHeight = true;
        UiStyleWidgets.Label(holder.GetComponent<RectTransform>()!, "Text", string.Empty, UiStyle.SmallSize, UiStyle.Accent, TextAnchor.MiddleLeft);
        return holder;
    }
}
