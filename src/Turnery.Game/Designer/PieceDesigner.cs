using System.Numerics;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Game.Pieces;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Designer;

/// <summary>
/// The piece designer: the curve being shaped with its undo and redo, the point chosen, the name, and the
/// turned solid beside the board. Save writes the piece into the pieces folder as a silhouette the pieces
/// reader takes, its points kept inside; Play saves and turns it at once. The keys (while no name is typed):
/// Q and E choose the point before or after, W, A, S and D move it, N adds one after it, Delete or X takes it
/// away, Ctrl+Z undoes and Ctrl+Y redoes. The gamepad: the shoulders choose, the left stick moves, Y adds, X
/// takes away, the triggers undo and redo.
/// </summary>
public sealed class PieceDesigner : Behaviour
{
    public const string Title = "Design a piece";
    public const string NamePlaceholder = "Name your piece";
    public const string SavedMessage = "Saved as {0}";
    public const string NotSaved = "The piece could not be saved; the log says why.";
    public const string NotOpened = "The piece could not be opened in the designer; a new one is begun.";

    /// <summary>How fast the keys and the stick move a point, in board widths (along) and radii a second.</summary>
    public const float MoveSpeed = 0.5f;

    public static readonly Color Handle = new(0.98f, 0.94f, 0.86f, 1f);
    public static readonly Color ChosenHandle = new(0.98f, 0.77f, 0.25f, 1f);

    internal PieceProfileEditor? _Editor;
    internal TextField? _NameField;
    internal Button? _UndoButton;
    internal Button? _RedoButton;
    internal Button? _RemoveButton;
    internal MeshRenderer? _Preview;
    internal float _PreviewLength = 3f;
    internal int _Slices = 256;
    internal float _Ratio = 2f / 3f;

    private PieceCurveHistory _history = new(PieceCurve.Default);
    private PieceCurve? _draft;
    private Vector3[] _around = [];
    private PlayerFolder? _folder;
    private string? _savedAs;
    private bool _savedCurrent;

    /// <summary>The curve on the board: the one being dragged, else the history's.</summary>
    public PieceCurve Shown => _draft ?? _history.Current;

    public PieceCurveHistory History => _history;

    public int Selected { get; private set; } = 1;

    /// <summary>The file the piece was last saved as, or opened from.</summary>
    public string? SavedAs => _savedAs;

    protected override void Start()
    {
        LoadingScreen.Instance?.Close();
        _folder = OwnPieceReader.Folder();
        _around = _Preview?.Mesh is { } mesh ? mesh.Normals.ToArray() : [];
        if (PersistentData.Instance is { PieceToDesign: { } name } data)
        {
            data.PieceToDesign = null;
            if (DesignedPieceFile.Open(_folder, name) is { } curve)
            {
                _history = new PieceCurveHistory(curve);
                _savedAs = name;
                _savedCurrent = true;
                _NameField?.Text = Path.GetFileNameWithoutExtension(name);
            }
            else
            {
                Engine.Current.Log.Warning($"'{name}' holds no designed curve; the designer begins a new piece.");
                InfoBox.Instance?.Show(Localization.Translate(NotOpened));
            }
        }
        if (_NameField is { } field)
        {
            field.Accepts = PieceFileName.MayType;
            field.MaxLength = PieceFileName.MaxNameLength;
            field.OnChanged.AddListener(() => _savedCurrent = false);
        }
        ShowNameHint();
        Refresh();
    }

    protected override void OnEnable()
    {
        ToolStick.Take(this);
        Localization.OnLanguageChanged += ShowNameHint;
    }

    protected override void OnDisable()
    {
        ToolStick.Release(this);
        Localization.OnLanguageChanged -= ShowNameHint;
    }

    protected override void Update()
    {
        if (Engine.Current.EventSystem.TextEntry is not null || ButtonFocus.IsPopupInFront)
        {
            return;
        }
        var input = Engine.Current.Input;
        if (input.ControlHeld && input.KeyPressed(Key.Z))
        {
            Apply(input.ShiftHeld ? _history.Redo() : _history.Undo());
        }
        else if ((input.ControlHeld && input.KeyPressed(Key.Y)) || input.GamepadPressed(GamepadButton.RightTrigger))
        {
            Apply(_history.Redo());
        }
        else if (input.GamepadPressed(GamepadButton.LeftTrigger))
        {
            Apply(_history.Undo());
        }
        else if (input.KeyPressed(Key.Q) || input.GamepadPressed(GamepadButton.LeftShoulder))
        {
            Select(Selected - 1);
        }
        else if (input.KeyPressed(Key.E) || input.GamepadPressed(GamepadButton.RightShoulder))
        {
            Select(Selected + 1);
        }
        else if (input.KeyPressed(Key.N) || input.GamepadPressed(GamepadButton.Y))
        {
            AddAfterSelected();
        }
        else if (input.KeyPressed(Key.Delete) || input.KeyPressed(Key.X) || input.GamepadPressed(GamepadButton.X))
        {
            Button_RemovePoint();
        }
        MoveByKeys(input);
    }

    /// <summary>Chooses point <paramref name="index"/> (held within the curve's points).</summary>
    public void Select(int index)
    {
        Selected = Math.Clamp(index, 0, Shown.Points.Count - 1);
        Refresh();
    }

    /// <summary>Adds a point on the curve at <paramref name="along"/> as one step; its index, or -1 when there is no room there.</summary>
    public int AddPointAt(float along)
    {
        var before = _history.Current;
        if (!Change(before.WithPointAdded(along)))
        {
            return -1;
        }
        return _history.Current.NearestPoint(along);
    }

    /// <summary>Moves point <paramref name="index"/> while a drag lasts: shown at once, one step when it ends.</summary>
    public void Drag(int index, float along, float radius)
    {
        _draft = _history.Current.WithPointMoved(index, along, radius);
        Refresh();
    }

    public void EndDrag()
    {
        if (_draft is { } draft)
        {
            _draft = null;
            Change(draft);
        }
    }

    public void Button_Undo() => Apply(_history.Undo());

    public void Button_Redo() => Apply(_history.Redo());

    public void Button_RemovePoint()
    {
        if (Change(_history.Current.WithPointRemoved(Selected)))
        {
            Select(Selected - 1);
        }
    }

    public void Button_Save()
    {
        if (Save() && _savedAs is { } name)
        {
            InfoBox.Instance?.Show(Localization.Format(SavedMessage, name));
        }
    }

    /// <summary>Writes the piece under its name; true when it is in the folder as it now stands.</summary>
    private bool Save()
    {
        if (_savedCurrent && _savedAs is not null)
        {
            return true;
        }
        if (_folder is not { } folder)
        {
            return false;
        }
        var wanted = _NameField?.Text ?? string.Empty;
        // A piece saved before keeps its file while its name stands; a new name is a new file.
        var fileName = _savedAs is { } saved && PieceFileName.Clean(wanted) == Path.GetFileNameWithoutExtension(saved)
            ? saved
            : PieceFileName.For(wanted, folder.FileNames().Contains);
        if (fileName is null || DesignedPieceFile.Save(folder, fileName, _history.Current, _Ratio) is null)
        {
            InfoBox.Instance?.Show(Localization.Translate(NotSaved));
            return false;
        }
        _savedAs = fileName;
        _savedCurrent = true;
        _NameField?.Text = Path.GetFileNameWithoutExtension(fileName);
        Engine.Current.Log.Info($"Designed piece saved as '{fileName}'.");
        return true;
    }

    public void Button_Play()
    {
        if (!Save() || _savedAs is not { } name || PersistentData.Instance is not { } data)
        {
            return;
        }
        data.ActiveLevelData = DesignedPieceFile.LevelOf(_history.Current, name, _Ratio, data.PieceProgress);
        LoadingScreen.Instance?.Show(1f);
        Engine.Current.Scenes.LoadScene(Constants.Scene_Game);
    }

    public void Button_Back()
    {
        LoadingScreen.Instance?.Show(1f);
        Engine.Current.Scenes.LoadScene(Constants.Scene_LevelSelect);
    }

    private void AddAfterSelected()
    {
        var points = _history.Current.Points;
        var next = Math.Min(Selected + 1, points.Count - 1);
        var index = AddPointAt((points[Selected].Along + points[next].Along) / 2f);
        if (index >= 0)
        {
            Select(index);
        }
    }

    /// <summary>W, A, S, D and the stick move the chosen point while held; letting go makes the move one step.</summary>
    private void MoveByKeys(InputState input)
    {
        var direction = input.LeftStick;
        direction.X += (input.KeyHeld(Key.D) ? 1f : 0f) - (input.KeyHeld(Key.A) ? 1f : 0f);
        direction.Y += (input.KeyHeld(Key.W) ? 1f : 0f) - (input.KeyHeld(Key.S) ? 1f : 0f);
        if (direction == Vector2.Zero)
        {
            if (_draft is not null && !Engine.Current.Input.PointerHeld)
            {
                EndDrag();
            }
            return;
        }
        var point = Shown.Points[Selected];
        var step = MoveSpeed * Engine.Current.Clock.DeltaTime;
        Drag(Selected, point.Along + direction.X * step, point.Radius + direction.Y * step);
    }

    private void Apply(bool changed)
    {
        if (changed)
        {
            _savedCurrent = false;
            Select(Selected);
        }
    }

    private bool Change(PieceCurve next)
    {
        var changed = _history.Apply(next);
        Apply(changed);
        return changed;
    }

    private void Refresh()
    {
        var curve = Shown;
        _Editor?.Show(curve, Selected);
        if (_Preview?.Mesh is { } mesh && _around.Length == mesh.Positions.Length)
        {
            TurnedPreview.Reshape(mesh, _around, curve, _PreviewLength);
        }
        _UndoButton?.Interactable = _history.CanUndo;
        _RedoButton?.Interactable = _history.CanRedo;
        _RemoveButton?.Interactable = Selected > 0 && Selected < curve.Points.Count - 1;
    }

    /// <summary>The empty name's hint in the player's language, again whenever the language changes.</summary>
    private void ShowNameHint() => _NameField?.Placeholder = Localization.Translate(NamePlaceholder);
}
