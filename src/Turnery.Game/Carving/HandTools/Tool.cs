using System.Collections;
using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;
using Turnery.Platform.Timing;

namespace Turnery.Game.Carving.HandTools;

/// <summary>
/// A hand tool the player drags against the spinning log. It follows the pointer or the gamepad's stick
/// relatively (never jumping to the pointer), moves more stiffly while it bites into the wood, registers
/// its blade with the lathe and plays its effect while in contact. The object's position is the horizontal centre of the blade.
/// </summary>
public abstract class Tool : Behaviour
{
    private const float EffectGraceSeconds = 0.5f;

    /// <summary>How fast the stick, pushed all the way, moves the tool: in view heights a second.</summary>
    private const float StickViewHeightsPerSecond = 0.5f;

    /// <summary>The least time the effect plays once started; shared, since a wait holds no state of its own.</summary>
    private static readonly WaitForSeconds EffectMinimum = new(0.5f);

    internal float _MoveHardness;
    internal ParticleEffect _Vfx = null!;
    private Camera? _mainCamera;
    private bool _moveHardnessEnabled;
    private bool _contactFlag = true;
    internal Transform _ChiselStart = null!;
    internal Transform _ChiselEnd = null!;
    internal SpriteRenderer _SpriteDisplay = null!;
    private bool _valuesAssigned;
    private Vector3 startPos;
    private Vector3 objStartPos;
    private bool moveHardEnabledFrame;
    private bool _blockInput;
    private Vector3 _previousHand;
    private Vector3 _padHand;
    private bool _padDrives;
    private bool _padHeld;

    /// <summary>The scene's lathe; a tool without one switches itself off at start-up.</summary>
    protected static WoodCuttingController Controller => WoodCuttingController.Instance!;

    protected override void Start()
    {
        if (WoodCuttingController.Instance is null)
        {
            Engine.Current.Log.Error($"The tool '{SceneObject.Name}' has no lathe in its scene; it stays idle.");
            Enabled = false;
            return;
        }
        if (_SpriteDisplay.Sprite is null)
        {
            Engine.Current.Log.Error($"The tool '{SceneObject.Name}' has no image to give its blade a shape; it stays idle.");
            Enabled = false;
            return;
        }
        _mainCamera = Camera.Main;
        _Vfx.Stop();
        Controller.PaintColor = Color.White;
        if (!_valuesAssigned)
        {
            var power = _ChiselEnd.Position.Y - _ChiselStart.Position.Y;
            var ratio = (_ChiselEnd.Position.X - _ChiselStart.Position.X) / Controller.GetLogWidth();
            Controller.AssignValues(power, ratio, _SpriteDisplay.Sprite, _ChiselEnd);
            _valuesAssigned = true;
        }
        StartTask(EffectRoutine());
    }

    /// <summary>The tool's action on the log at its current position.</summary>
    protected abstract void ExecuteTool();

    /// <summary>Per-frame effect work while the tool is in contact.</summary>
    protected virtual void VfxUpdate()
    {
    }

    protected virtual void CheckContact()
    {
        if (Controller.IsContacting())
        {
            _moveHardnessEnabled = true;
            _contactFlag = true;
            VfxUpdate();
        }
        else if (_contactFlag)
        {
            _moveHardnessEnabled = false;
            _contactFlag = false;
        }
    }

    protected override void OnEnable() => ToolStick.Take(this);

    protected override void OnDisable() => ToolStick.Release(this);

    /// <summary>
    /// Two hands feed the one drag: the held pointer, which cuts as it moves, and the gamepad's left stick,
    /// which moves a point of its own through the world and cuts only while A or the right trigger holds the
    /// tool against the wood. The pointer, when held, wins.
    /// </summary>
    protected override void Update()
    {
        var input = Engine.Current.Input;
        var padHolds = GamepadHolds(input);
        if ((input.PointerUp && !input.PointerHeld) || (_padHeld && !padHolds && !input.PointerHeld))
        {
            // Letting go ends the drag, and with it any contact, before this frame's effect work sees it.
            Controller.EndContact();
        }
        _padHeld = padHolds;
        CheckContact();
        if (input.PointerDown)
        {
            _padDrives = false;
            if (PersonalUtility.IsPointerOverUIObject())
            {
                _blockInput = true;
                return;
            }
            _blockInput = false;
            _previousHand = PointerWorldPoint();
            Anchor();
        }
        if (!_blockInput && input.PointerHeld)
        {
            Follow(PointerWorldPoint(), cuts: true);
            return;
        }
        var stick = ButtonFocus.IsPopupInFront ? Vector2.Zero : input.LeftStick;
        if (stick == Vector2.Zero && !padHolds)
        {
            return;
        }
        if (stick != Vector2.Zero)
        {
            // The stick takes the hand back to the wood: A then cuts rather than pressing a chosen button.
            ButtonFocus.Clear();
        }
        if (!_padDrives)
        {
            _padDrives = true;
            _padHand = _previousHand = Transform.Position;
            Anchor();
        }
        var camera = _mainCamera.Exists() ? _mainCamera! : Camera.Main;
        var speed = StickViewHeightsPerSecond * 2f * (camera?.HalfExtent.Y ?? 1f);
        _padHand += new Vector3(stick * speed * Engine.Current.Clock.DeltaTime, 0f);
        Follow(_padHand, cuts: padHolds);
    }

    /// <summary>A or the right trigger, while no popup is up and no button is chosen (A would press it).</summary>
    private static bool GamepadHolds(InputState input) =>
        (input.GamepadHeld(GamepadButton.A) || input.GamepadHeld(GamepadButton.RightTrigger))
        && !ButtonFocus.IsPopupInFront && ButtonFocus.Focused is null;

    /// <summary>
    /// Moves the tool by the hand's movement since the drag's anchor (relatively, never jumping to the hand),
    /// at the stiffer rate while it bites into the wood, kept in view; then works the wood when it
    /// <paramref name="cuts"/>.
    /// </summary>
    private void Follow(Vector3 hand, bool cuts)
    {
        float factor;
        if (_MoveHardness != 0f && _moveHardnessEnabled)
        {
            factor = _MoveHardness;
            if (!moveHardEnabledFrame)
            {
                Anchor();
                moveHardEnabledFrame = true;
            }
        }
        else
        {
            factor = 1f;
            if (moveHardEnabledFrame)
            {
                Anchor();
                moveHardEnabledFrame = false;
            }
        }
        var wanted = objStartPos + factor * new Vector3(hand.X - startPos.X, hand.Y - startPos.Y, 0f - startPos.Z);
        var kept = KeptInView(wanted);
        Transform.Position = kept;
        if (kept != wanted)
        {
            // Held at the edge: anchor here, so the tool comes back as soon as the hand turns back.
            startPos = new Vector3(hand.X, hand.Y, 0f);
            objStartPos = kept;
        }
        _previousHand = hand;
        if (cuts)
        {
            ExecuteTool();
        }
    }

    /// <summary>The nearest position to <paramref name="wanted"/> at which the whole tool (its blade corners) is in the camera's view.</summary>
    private Vector3 KeptInView(Vector3 wanted)
    {
        var camera = _mainCamera.Exists() ? _mainCamera! : Camera.Main;
        if (camera is null)
        {
            return wanted;
        }
        var centre = camera.Transform.Position;
        var half = camera.HalfExtent;
        var here = Transform.Position;
        var below = _ChiselStart.Position - here;
        var above = _ChiselEnd.Position - here;
        return new Vector3(
            Within(wanted.X, centre.X - half.X - below.X, centre.X + half.X - above.X),
            Within(wanted.Y, centre.Y - half.Y - below.Y, centre.Y + half.Y - above.Y),
            wanted.Z);
    }

    /// <summary>The value held between the bounds; a tool larger than the view is held at their middle.</summary>
    private static float Within(float value, float low, float high) => low <= high ? Math.Clamp(value, low, high) : (low + high) / 2f;

    /// <summary>
    /// Renews the drag's anchor at the hand's point of the previous frame (the tool stands where that
    /// point put it), so this frame's movement already counts at the new rate: anchoring at the current
    /// point would hold the tool still for a frame, lose contact and make the cut stutter.
    /// </summary>
    private void Anchor()
    {
        startPos = new Vector3(_previousHand.X, _previousHand.Y, 0f);
        objStartPos = Transform.Position;
    }

    private Vector3 PointerWorldPoint()
    {
        var pointer = Engine.Current.Input.PointerPosition;
        var camera = _mainCamera.Exists() ? _mainCamera! : Camera.Main;
        return camera?.ScreenToWorldPoint(new Vector3(pointer, 0f)) ?? new Vector3(pointer, 0f);
    }

    /// <summary>Plays the effect from the first frame of contact for at least half a second, and stops it after half a second without contact.</summary>
    private IEnumerator EffectRoutine()
    {
        while (true)
        {
            if (Controller.IsContacting())
            {
                if (!_Vfx.IsPlaying)
                {
                    _Vfx.Play();
                    yield return EffectMinimum;
                }
                yield return null;
                continue;
            }
            var grace = EffectGraceSeconds;
            while (true)
            {
                if (Controller.IsContacting())
                {
                    if (!_Vfx.IsPlaying)
                    {
                        _Vfx.Play();
                    }
                    yield return null;
                    break;
                }
                grace -= Engine.Current.Clock.DeltaTime;
                yield return null;
                if (grace <= 0f)
                {
                    _Vfx.Stop();
                    yield return null;
                    break;
                }
            }
        }
    }
}
