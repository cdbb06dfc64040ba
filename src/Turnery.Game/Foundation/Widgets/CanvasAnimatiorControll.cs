using Turnery.Platform.Objects;
using Turnery.Platform.Rendering.Animation;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>Lets a canvas's animation clips switch their own controller off and on through events placed in them.</summary>
public sealed class CanvasAnimatiorControll : Behaviour
{
    public AnimationController? anim;

    protected override void OnEnable()
    {
        TakeController();
        if (anim is not null)
        {
            anim.Enabled = true;
        }
    }

    public void AnimationEvent_DisableAnimator()
    {
        TakeController();
        if (anim is not null)
        {
            anim.Enabled = false;
        }
    }

    public void AnimationEvent_EnableAnimator()
    {
        TakeController();
        if (anim is not null)
        {
            anim.Enabled = true;
        }
    }

    private void TakeController() => anim ??= GetComponent<AnimationController>();
}
