using System.Numerics;
using Orbwords.Game.Analytics;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// Level 3: some words stand on a slant. After the click the text turns to its second page and a mouse
/// shows the right-button twist and the wheel; the tutorial ends by itself once enough quote words are found.
/// </summary>
public sealed class TutorialRotateFingers : BaseTutorial, IAllowedContinueTutorial
{
    public const float ShowDelay = 1.5f;
    public const float SecondStepLockDuration = 0.8f;
    public const float FingerDelay = 3.5f;
    public const float TextBorderDelay = 2f;

    /// <summary>The mouse in its twist arrows is larger than the hand, so it stands a little higher on the sphere.</summary>
    public const float MouseDownShare = 0.35f;

    public SimpleSkeletalAnimationController? rotateAnimator;
    public Tutorial360_TextController? opacityAnimator;
    [System.Text.Json.Serialization.JsonPropertyName("targetFindedMainWordsCount")]
    public int targetFoundMainWordsCount = 1;
    public bool isFingerShowed;
    public int foundMainWordsCount;

    public override Tutorial360_TextController? Overlay => opacityAnimator;

    public override void StartTutorial()
    {
        if (IsTutorialStarted)
        {
            return;
        }

        isFingerShowed = false;
        root?.SetActive(false);
        root?.SetActive(true);
        IsTutorialStarted = true;
        PositionizeBySphere();
        opacityAnimator?.SetHidden();
        rotateAnimator?.SetHidden();
        ShowAfterLocked(ShowDelay, () => PositionizeForLevel(1));
        SubscribeSphereCanMagnetize();
    }

    public override void StopTutorial()
    {
        if (!IsTutorialStarted)
        {
            return;
        }

        EndRun();
        if (isFingerShowed)
        {
            rotateAnimator?.Hide(null);
            isFingerShowed = false;
        }

        if (rotateAnimator is not null)
        {
            Scheduler?.UnscheduleAllMethodForTarget(rotateAnimator);
        }

        opacityAnimator?.Hide();
        DeactivateRootLater();
    }

    public void AllowedContinueTutorial() => PositionizeForLevel(2);

    protected override void OnSphereCanMagnetize(int wordId, bool isMain)
    {
        if (isMain)
        {
            foundMainWordsCount++;
            rotateAnimator?.Hide(null);
            isFingerShowed = false;
        }

        if (foundMainWordsCount == targetFoundMainWordsCount)
        {
            StopTutorial();
            Runtime.Container.Resolve<GameEventsController>().SendTutorialStepComplete(2);
        }
    }

    private void PositionizeBySphere()
    {
        var front = FrontOfSphere(radius);
        var below = front - (Vector3.UnitY * radius);
        OverlayPlacement.Place(opacityAnimator, front + (Vector3.UnitY * radius), below, below);
        Place(rotateAnimator, OnSphereFace(MouseDownShare));
    }

    private void PositionizeForLevel(int step)
    {
        if (step == 1)
        {
            opacityAnimator?.Show();
            return;
        }

        InputLock?.Lock(this);
        var scheduler = Scheduler;
        scheduler?.CallMethodWithDelay(this, () => InputLock?.Unlock(this), SecondStepLockDuration);
        if (rotateAnimator is { } finger)
        {
            scheduler?.CallMethodWithDelay(finger, () =>
            {
                finger.Show();
                isFingerShowed = true;
            }, FingerDelay);
        }

        opacityAnimator?.TextAnimator?.Switch();
        ShowTextBorder(TextBorderDelay);
    }
}
