using System.Numerics;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.Tutorial;

/// <summary>Level 18: a text explains the fogged letters; after the click a hand shows the drag that clears them.</summary>
public sealed class FogTutorial : BaseTutorial, IAllowedContinueTutorial
{
    public Tutorial360_TextController? opacityAnimator;
    public SimpleSkeletalAnimationController? _360animator;
    public float showDelay = 1.5f;

    public FogTutorial() => radius = 2.5f;

    public override Tutorial360_TextController? Overlay => opacityAnimator;

    public override void StartTutorial()
    {
        if (IsTutorialStarted)
        {
            return;
        }

        IsTutorialStarted = true;
        root?.SetActive(true);
        var front = FrontOfSphere(radius);
        var below = front - (Vector3.UnitY * radius);
        Place(_360animator, OnSphereFace(GestureDownShare));

        // The text stands one unit above the front point, whatever the radius.
        OverlayPlacement.Place(opacityAnimator, front + Vector3.UnitY, below, below);
        opacityAnimator?.SetHidden();
        _360animator?.SetHidden();
        ShowAfterLocked(showDelay, () => opacityAnimator?.Show());
        SubscribeSphereCanMagnetize();
    }

    public override void StopTutorial()
    {
        if (!IsTutorialStarted)
        {
            return;
        }

        EndRun();
        _360animator?.Hide(null);
        opacityAnimator?.Hide();
        DeactivateRootLater();
    }

    public void AllowedContinueTutorial() => _360animator?.Show();

    protected override void OnSphereCanMagnetize(int wordId, bool isMain) => StopTutorial();
}
