using System.Globalization;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Progression.Pieces;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// The "Your pieces" part of level selection: a button for every silhouette in the player's pieces folder
/// that serves as a target, a line with the reason for every file that does not, where the folder is, and
/// a button that opens it.
/// </summary>
public sealed class OwnPiecesList : Behaviour
{
    public const string FolderHint = "Put PNG silhouettes in this folder to play them:";
    public const string OpenFailed = "The folder could not be opened; find it at the path shown.";

    internal Template? _PieceButtonPrefab;
    internal SceneObject? _PieceButtonContainer;
    internal Template? _ProblemPrefab;
    internal SceneObject? _ProblemContainer;
    internal TextLabel? _FolderText;
    internal SceneObject? _EmptyNotice;

    /// <summary>The game scene's log: its slices and its thickness over its length, so a piece is read as the lathe will read it.</summary>
    internal int _Slices = 256;
    internal float _Ratio = 2f / 3f;

    private PlayerFolder? _folder;

    public IReadOnlyList<OwnPiece> Pieces { get; private set; } = [];

    protected override void Start()
    {
        _folder = OwnPieceReader.Folder();
        _folder.Create();
        if (_FolderText.Exists())
        {
            // Broken between its folders, so a long place wraps rather than splitting a name.
            _FolderText!.Text = PathText.ForPlayer(_folder.Path);
        }
        Refresh();
    }

    /// <summary>Reads the folder again and rebuilds the buttons and the lines.</summary>
    public void Refresh()
    {
        if (_folder is null || PersistentData.Instance is not { } data)
        {
            return;
        }
        Pieces = OwnPieceReader.Read(_folder, _Slices, _Ratio, data.PieceProgress);
        Clear(_PieceButtonContainer);
        Clear(_ProblemContainer);
        foreach (var piece in Pieces)
        {
            if (piece.Level is { } level && _PieceButtonPrefab is not null && _PieceButtonContainer is not null)
            {
                _PieceButtonPrefab.Instantiate(_PieceButtonContainer).GetComponent<LevelSelectButton>()?.SetData(level);
            }
            else if (piece.Problem is { } problem && _ProblemPrefab is not null && _ProblemContainer is not null)
            {
                var line = _ProblemPrefab.Instantiate(_ProblemContainer).GetComponentInChildren<TextLabel>();
                if (line is not null)
                {
                    line.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", piece.FileName, Localization.Translate(problem));
                }
            }
        }
        _EmptyNotice?.SetActive(Pieces.Count == 0);
    }

    public void Button_OpenFolder()
    {
        if (_folder?.OpenInFileManager() != true)
        {
            InfoBox.Instance?.Show(Localization.Translate(OpenFailed));
        }
    }

    private static void Clear(SceneObject? container)
    {
        foreach (var child in container?.Children.ToArray() ?? [])
        {
            Destroy(child);
        }
    }
}
