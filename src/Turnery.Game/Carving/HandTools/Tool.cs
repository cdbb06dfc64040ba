using System.Collections;
using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Rendering.Particles;
using Turnery.Platform.Timing;

namespace Turnery.Game.Carving.HandTools;

/// <summary>
/// A hand tool the player drags against the spinning log. It follows the pointer relatively (never
/// jumping to it), moves more stiffly while it bites into the wood, registers its blade with the lathe
/// and plays its effect while in contact. The object's position is the horizontal centre of the blade.
/// </summary>
public abstract class Tool : Behaviour
{
    private const float EffectGraceSeconds = 0.5f;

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
    private Vector3 _previousPointerWorld;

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

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (input.PointerUp && !input.PointerHeld)
        {
            // Letting go ends the drag, and with it any contact, before this frame's effect work sees it.
            Controller.EndContact();
        }
        CheckContact();
        if (input.PointerDown)
        {
            if (PersonalUtility.IsPointerOverUIObject())
            {
                _blockInput = true;
                return;
            }
            _blockInput = false;
            _previousPointerWorld = PointerWorldPoint();
            Anchor();
        }
        if (_blockInput || !input.PointerHeld)
        {
            return;
        }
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
        var w = PointerWorldPoint();
        var wanted = objStartPos + factor * new Vector3(w.X - startPos.X, w.Y - startPos.Y, 0f - startPos.Z);
        var kept = KeptInView(wanted);
        Transform.Position = kept;
        if (kept != wanted)
        {
            // Held at the edge: anchor here, so the tool comes back as soon as the pointer turns back.
            startPos = new Vector3(w.X, w.Y, 0f);
            objStartPos = kept;
        }
        _previousPointerWorld = w;
        ExecuteTool();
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
    /// Renews the drag's anchor at the pointer's point of the previous frame (the tool stands where that
    /// point put it), so this frame's movement already counts at the new rate: anchoring at the current
    /// point would hold the tool still for a frame, lose contact and make the cut stutter.
    /// </summary>
    private void Anchor()
    {
        startPos = new Vector3(_previousPointerWorld.X, _previousPointerWorld.Y, 0f);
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
