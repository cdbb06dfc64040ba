using System.Globalization;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Game.Pieces;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// The "Your pieces" part of level selection: a button for every silhouette in the player's pieces folder
/// that serves as a target, a line with the reason for every file that does not, where the folder is, and
/// a button that opens it. The folder is read off the main thread, and only once the screen has been drawn,
/// so it opens at once however many files lie there; the buttons follow when the reading is done.
/// </summary>
public sealed class OwnPiecesList : Behaviour
{
    public const string FolderHint = "Put PNG silhouettes in this folder to play them:";
    public const string OpenFailed = "The folder could not be opened; find it at the path shown.";
    public const string EditPiece = "Edit {0}";
    public const string UnreadFiles = "{0} more files are not read: at most 200 pieces and 32 million pixels are read at a time.";

    internal Template? _PieceButtonPrefab;
    internal SceneObject? _PieceButtonContainer;
    internal Template? _ProblemPrefab;
    internal SceneObject? _ProblemContainer;
    internal Template? _EditPrefab;
    internal SceneObject? _EditContainer;
    internal TextLabel? _FolderText;
    internal SceneObject? _EmptyNotice;

    /// <summary>The game scene's log: its slices and its thickness over its length, so a piece is read as the lathe will read it.</summary>
    internal int _Slices = 256;
    internal float _Ratio = 2f / 3f;

    private PlayerFolder? _folder;
    private bool _readingAsked;
    private bool _drawnOnce;
    private Task<IReadOnlyList<OwnPiece>>? _reading;

    public IReadOnlyList<OwnPiece> Pieces { get; private set; } = [];

    /// <summary>True from <see cref="Refresh"/> until the folder's pieces are shown.</summary>
    public bool IsReading => _readingAsked || _reading is not null;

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

    /// <summary>Reads the folder again, off the main thread; the buttons and the lines are rebuilt once it is read.</summary>
    public void Refresh()
    {
        if (_folder is null || PersistentData.Instance is null || IsReading)
        {
            return;
        }
        _EmptyNotice?.SetActive(false);
        _readingAsked = true;
    }

    protected override void Update()
    {
        // The first update comes before the screen's first frame is drawn: the reading waits for the second,
        // so its decoding (and the collections it causes) never delays that frame.
        if (!_drawnOnce)
        {
            _drawnOnce = true;
            return;
        }
        if (_readingAsked && _folder is { } folder && PersistentData.Instance is { } data)
        {
            _readingAsked = false;
            _reading = StartReading(folder, _Slices, _Ratio, data.PieceProgress);
        }
        if (_reading is not { IsCompleted: true } reading)
        {
            return;
        }
        _reading = null;
        Show(reading.GetAwaiter().GetResult());
    }

    /// <summary>Out of <see cref="Update"/>: a lambda there would gather what it captures into a new object every frame, reading or not.</summary>
    private static Task<IReadOnlyList<OwnPiece>> StartReading(PlayerFolder folder, int slices, float ratio, OwnPieceProgress progress) =>
        Task.Run(() => OwnPieceReader.Read(folder, slices, ratio, progress));

    private void Show(IReadOnlyList<OwnPiece> pieces)
    {
        Pieces = pieces;
        Clear(_PieceButtonContainer);
        Clear(_ProblemContainer);
        Clear(_EditContainer);
        var unread = 0;
        foreach (var piece in Pieces)
        {
            if (piece.Level is { } level && _PieceButtonPrefab is not null && _PieceButtonContainer is not null)
            {
                _PieceButtonPrefab.Instantiate(_PieceButtonContainer).GetComponent<LevelSelectButton>()?.SetData(level);
                if (piece.IsDesigned)
                {
                    AddEditLine(piece.FileName);
                }
            }
            else if (piece.Problem == OwnPieceReader.BeyondBudget)
            {
                unread++;
            }
            else if (piece.Problem is { } problem)
            {
                AddLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", piece.FileName, Localization.Translate(problem)));
            }
        }
        // One line for all the files beyond the budget: a line each would cost what the budget saves.
        if (unread > 0)
        {
            AddLine(Localization.Format(UnreadFiles, unread));
        }
        _EmptyNotice?.SetActive(Pieces.Count == 0);
    }

    private void AddLine(string text)
    {
        if (_ProblemPrefab is not null && _ProblemContainer is not null && _ProblemPrefab.Instantiate(_ProblemContainer).GetComponentInChildren<TextLabel>() is { } line)
        {
            line.Text = text;
        }
    }

    private void AddEditLine(string fileName)
    {
        if (_EditPrefab is null || _EditContainer is null)
        {
            return;
        }
        var line = _EditPrefab.Instantiate(_EditContainer);
        if (line.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.Text = Localization.Format(EditPiece, Path.GetFileNameWithoutExtension(fileName));
        }
        line.GetComponentInChildren<Button>()?.OnClick.AddListener(() => Design(fileName));
    }

    /// <summary>Opens the designer on a new piece.</summary>
    public void Button_Design() => Design(null);

    private static void Design(string? fileName)
    {
        if (PersistentData.Instance is { } data)
        {
            data.PieceToDesign = fileName;
        }
        LoadingScreen.Instance?.Show(1f);
        Engine.Current.Scenes.LoadScene(Constants.Scene_PieceDesigner);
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
