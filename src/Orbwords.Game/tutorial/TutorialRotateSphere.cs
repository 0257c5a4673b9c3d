using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Play;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// Level 1: a frame over the sphere shows where a word must stand, the text explains the drag, and after
/// the click a hand shows it. While it runs only horizontal drags turn the sphere, the word test takes a
/// narrow window and ignores letters in the way, and a found word snaps to the face it was placed on.
/// </summary>
public sealed class TutorialRotateSphere : BaseTutorial, IAllowedContinueTutorial
{
    /// <summary>How far a row may lean either way and still count, while this tutorial runs.</summary>
    public const float AngleWindow = 15f;

    public const float FrameTurnDuration = 0.5f;

    public Tutorial360_TextController? opacityAnimator;
    public SimpleSkeletalAnimationController? _360Animator;
    public BorderController? _frameAnimator;
    public float angle1;
    public float showPlaneDelay = 0.6f;
    public float showTextDelay = 1f;
    public Vector2 dragMultiplier = new(0f, 1f);
    public bool isFingerShowed;

    public override Tutorial360_TextController? Overlay => opacityAnimator;

    public override void StartTutorial()
    {
        root?.SetActive(true);
        _frameAnimator?.SetHidden();
        IsTutorialStarted = true;
        opacityAnimator?.SetHidden();
        _360Animator?.SetHidden();
        isFingerShowed = false;
        PositionizeBySphere();

        var input = InputLock;
        input?.Lock(opacityAnimator);
        input?.Lock(_frameAnimator);
        var scheduler = Scheduler;
        scheduler?.CallMethodWithDelay(this, () =>
        {
            _frameAnimator?.Show();
            InputLock?.Unlock(_frameAnimator);
        }, showPlaneDelay);
        scheduler?.CallMethodWithDelay(this, () =>
        {
            opacityAnimator?.Show();
            InputLock?.Unlock(opacityAnimator);
        }, showTextDelay);

        SubscribeSphereCanMagnetize();
        if (LevelInstance is { } level)
        {
            level.IgnoreLettersOverlay = true;
        }

        PositionizeForLevel(1);
        WaitStartLevel(() =>
        {
            if (LevelInstance is { } started)
            {
                started.IsFaceRotationLogic = true;
                if (started.SphereController is { } sphere)
                {
                    sphere.DragMultiplier = dragMultiplier;
                }
            }
        });
    }

    public override void StopTutorial()
    {
        Hide();
        EndRun();
        ResetLevelRules();
        ReleaseLocks();
        DeactivateRootLater();
    }

    public void AllowedContinueTutorial()
    {
        // The rule came first; after the click the text turns to how to find a word.
        opacityAnimator?.TextAnimator?.Switch();
        if (!isFingerShowed)
        {
            isFingerShowed = true;
            _360Animator?.Show();
        }
    }

    protected override void OnSphereCanMagnetize(int wordId, bool isMain)
    {
        _frameAnimator?.CatchAnimation();
        if (isFingerShowed)
        {
            _360Animator?.Hide(null);
            isFingerShowed = false;
        }
    }

    private void PositionizeBySphere()
    {
        var front = FrontOfSphere(radius);
        Place(_frameAnimator, front);
        Place(_360Animator, OnSphereFace(GestureDownShare));
        var below = front - (Vector3.UnitY * radius);
        OverlayPlacement.Place(opacityAnimator, front + (Vector3.UnitY * radius), below, below);
    }

    private void PositionizeForLevel(int levelNumber)
    {
        if (levelNumber != 1)
        {
            return;
        }

        if (_frameAnimator is { } frame)
        {
            var turned = frame.Transform;
            Runtime.Tweens.Rotation(turned, turned.Rotation, MathEx.Euler(0f, 0f, angle1), FrameTurnDuration, value => turned.Rotation = value);
        }

        if (LevelInstance is { } level)
        {
            level.CustomAngleRange = new LevelAngleRange(AngleWindow, AngleWindow);
        }
    }

    private void Hide()
    {
        opacityAnimator?.Hide();
        _frameAnimator?.Hide(null);
        if (isFingerShowed)
        {
            _360Animator?.Hide(null);
            isFingerShowed = false;
        }
    }

    // A stop before the delayed shows ran must not leave input locked.
    private void ReleaseLocks()
    {
        InputLock?.Unlock(opacityAnimator);
        InputLock?.Unlock(_frameAnimator);
    }
}
