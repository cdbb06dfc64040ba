using System.Globalization;
using Turnery.Game.Carving;
using Turnery.Game.Exports.Studio;
using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;

namespace Turnery.Game.Exports;

/// <summary>
/// The completion panel's keepsakes: the finished piece saved as a 3D model or as a studio picture with
/// the level and its score under it, its carving replayed on the lathe in a few seconds, and (the T key)
/// that replay saved as a series of frames.
/// </summary>
public sealed class PieceKeepsakes : Behaviour
{
    public const string ModelTitle = "Saved 3D model";
    public const string TimeLapseTitle = "Time-lapse saved";
    public const string NotSaved = "That could not be saved; the log says why.";

    /// <summary>What the exported files are called after; none: the level or the player's piece being played.</summary>
    internal string? _Name;

    /// <summary>The words under a studio picture, made when it is taken (the scene knows what scored the piece); none: the level's name alone.</summary>
    internal Func<StudioCaption>? _Caption;

    /// <summary>How long the replay of a whole level's work takes on the lathe.</summary>
    internal float _ReplaySeconds = 4f;

    /// <summary>Recorded steps replayed per second; 0 while no replay runs.</summary>
    private float _stepsPerSecond;
    private float _budget;

    public bool IsReplaying => _stepsPerSecond > 0f;

    public void Button_SaveModel()
    {
        if (WoodCuttingController.Instance is not { } lathe)
        {
            return;
        }
        if (PieceExports.SaveModel(PieceExports.Folder(), Stem(), lathe.Wood.Strengths, lathe.Layers) is { } model)
        {
            SavedNotice.Show(ModelTitle, model, Path.GetDirectoryName(model) ?? model);
        }
        else
        {
            ReportFailure();
        }
    }

    public void Button_SavePicture()
    {
        if (WoodCuttingController.Instance is not { } lathe)
        {
            return;
        }
        StudioPicture.Save(StudioPiece.FromLathe(lathe), Stem(), _Caption?.Invoke() ?? LevelCaption());
    }

    private static StudioCaption LevelCaption() => new(StudioCaption.LevelTitle(PersistentData.Instance?.ActiveLevelData), []);

    /// <summary>Puts the log back to uncut wood and carves it again, every recorded step, in a few seconds.</summary>
    public void Button_TimeLapse()
    {
        if (WoodCuttingController.Instance is not { } lathe || IsReplaying)
        {
            return;
        }
        _stepsPerSecond = Math.Max(lathe.Recording.Count, 1) / _ReplaySeconds;
        _budget = 0f;
        lathe.BeginReplay();
    }

    public void SaveTimeLapse()
    {
        if (WoodCuttingController.Instance is not { } lathe)
        {
            return;
        }
        if (PieceExports.SaveTimeLapse(PieceExports.Folder(), Stem(), lathe.Recording, lathe.Wood.Count, lathe.Target, lathe._SmoothRange, kind: lathe.WoodKind) is { } series)
        {
            // The frames are the series folder's whole content, so the folder itself is what a player opens.
            SavedNotice.Show(TimeLapseTitle, series, series);
        }
        else
        {
            ReportFailure();
        }
    }

    protected override void Update()
    {
        if (IsReplaying && WoodCuttingController.Instance is { } lathe)
        {
            // An even pace over the replay's seconds, however few or many steps the work took.
            _budget += Engine.Current.Clock.DeltaTime * _stepsPerSecond;
            var steps = (int)_budget;
            _budget -= steps;
            if (!lathe.ReplaySteps(steps))
            {
                _stepsPerSecond = 0f;
            }
        }
        if (Engine.Current.Input.KeyPressed(Key.T))
        {
            SaveTimeLapse();
        }
    }

    protected override void OnDisable()
    {
        // A replay cut short still ends with the whole piece back on the lathe.
        if (IsReplaying && WoodCuttingController.Instance is { } lathe)
        {
            lathe.ReplaySteps(int.MaxValue);
        }
        _stepsPerSecond = 0f;
    }

    /// <summary>The level's number or the player's piece's name: what the exported files are called after.</summary>
    private string Stem() => _Name ?? PersistentData.Instance?.ActiveLevelData switch
    {
        { PieceName: { } piece } => Path.GetFileNameWithoutExtension(piece),
        { } level => string.Create(CultureInfo.InvariantCulture, $"level-{level.LevelNumber:00}"),
        null => "piece",
    };

    private static void ReportFailure() => InfoBox.Instance?.Show(Localization.Translate(NotSaved));
}
