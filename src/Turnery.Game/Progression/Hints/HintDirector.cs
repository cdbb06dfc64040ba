using System.Collections.Immutable;
using Turnery.Game.Carving;
using Turnery.Game.Carving.Recording;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Progression.Hints;

/// <summary>
/// Runs the hints on the lathe: decides at start-up whether this play shows them (the first play of the
/// first level, or every level while the player's switch is on), then each frame gathers what the game
/// knows into <see cref="HintFacts"/> for the <see cref="HintSequence"/> and hands its choice to the overlay.
/// Each hint shown is written to the log, one line, so a player's log tells what the game was asking.
/// </summary>
public sealed class HintDirector : Behaviour
{
    /// <summary>The tool that works the wood in each stage, in stage order.</summary>
    private static readonly ImmutableArray<CarvingStepKind> StageWork = [CarvingStepKind.Cut, CarvingStepKind.Smooth, CarvingStepKind.Polish, CarvingStepKind.Paint];

    /// <summary>Written once the hints have led the player to the end of the level.</summary>
    public const string FinishedLine = "Hints: the level is finished.";

    internal HintOverlay? _Overlay;
    internal MatchMeter? _MatchMeter;

    private readonly HintSequence _sequence = new();
    private readonly Action<bool> _onSwitched;
    private readonly Action _onRepaired;
    private WoodCuttingController? _lathe;
    private int _readSteps;
    private int _cuts;
    private int _stageWork;
    private int _stage = -1;
    private (Hint? Hint, HintAnchor Anchor) _shown = (null, HintAnchor.ToolRow);

    public HintDirector()
    {
        _onSwitched = OnSwitched;
        _onRepaired = _sequence.LogRepaired;
    }

    public HintSequence Sequence => _sequence;

    /// <summary>The first play of the catalogue's first level shows the hints, and so does every play while the switch is on.</summary>
    public static bool ShowsHints(PersistentData? data)
    {
        if (PrefsManager.GetShowHints())
        {
            return true;
        }
        return IsFirstLevel(data) && !PrefsManager.GetHintsSeen();
    }

    private static bool IsFirstLevel(PersistentData? data) =>
        data is { ActiveLevelData: { PieceName: null } active } && data.LevelDataHolder.LevelDatas.Count > 0
        && data.LevelDataHolder.LevelDatas[0].LevelNumber == active.LevelNumber;

    protected override void OnEnable() => ShowHintsSetting.Switched += _onSwitched;

    protected override void OnDisable() => ShowHintsSetting.Switched -= _onSwitched;

    protected override void Start()
    {
        if (ShowsHints(PersistentData.Instance))
        {
            _sequence.Enable();
            // Seen from the moment they show: the first play is the one that teaches, however it ends.
            PrefsManager.SetHintsSeen(true);
        }
        _lathe = WoodCuttingController.Instance;
        if (_lathe is not null)
        {
            _lathe.LogRepaired += _onRepaired;
        }
    }

    protected override void OnDestroy()
    {
        if (_lathe is not null)
        {
            _lathe.LogRepaired -= _onRepaired;
        }
        base.OnDestroy();
    }

    private void OnSwitched(bool shown)
    {
        if (shown)
        {
            _sequence.Enable();
        }
        else
        {
            _sequence.Disable();
        }
    }

    protected override void Update()
    {
        if (WoodCuttingController.Instance is not { } lathe || GameSceneManager.Instance is not { } manager)
        {
            return;
        }
        var facts = Gather(lathe, manager);
        if (_sequence.Enabled && manager.IsGameOver && _shown.Hint is not null)
        {
            Engine.Current.Log.Info(FinishedLine);
        }
        var hint = _sequence.Observe(facts);
        var anchor = hint is { } shown ? HintTexts.Anchor(shown, facts.ToolInHand) : HintAnchor.ToolRow;
        if (_shown == (hint, anchor))
        {
            return;
        }
        _shown = (hint, anchor);
        if (hint is not null)
        {
            Engine.Current.Log.Info($"Hint shown: {hint} at the {anchor}.");
        }
        _Overlay?.Show(hint, anchor);
    }

    private HintFacts Gather(WoodCuttingController lathe, GameSceneManager manager)
    {
        var stage = manager.CurrentStageIndex;
        if (stage != _stage)
        {
            _stage = stage;
            _stageWork = 0;
        }
        var steps = lathe.Recording.Steps;
        // A recording started again from nothing is read again from its start.
        if (steps.Count < _readSteps)
        {
            _readSteps = 0;
        }
        var work = stage < StageWork.Length ? StageWork[stage] : (CarvingStepKind?)null;
        for (; _readSteps < steps.Count; _readSteps++)
        {
            var kind = steps[_readSteps].Kind;
            if (kind == CarvingStepKind.Cut)
            {
                _cuts++;
            }
            if (kind == work)
            {
                _stageWork++;
            }
        }
        var goodEnough = _MatchMeter.Exists() && _MatchMeter!.StarCount > 0;
        return new HintFacts(stage, lathe.ActiveTool.Exists(), _cuts, _stageWork, goodEnough);
    }
}
