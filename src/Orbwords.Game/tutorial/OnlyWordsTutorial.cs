using System.Numerics;

namespace GameFlow.Game.Tutorial;

/// <summary>Levels 4 and 5: a text below the sphere that stays until the level ends.</summary>
public sealed class OnlyWordsTutorial : BaseTutorial, IAllowedContinueTutorial
{
    public const float ShowDelay = 1.5f;
    public const float TextBorderDelay = 1.3f;

    public Text360TutorialController? textAnimator;

    public override void StartTutorial()
    {
        root?.SetActive(true);
        IsTutorialStarted = true;
        textAnimator?.ResetState();
        Place(textAnimator, FrontOfSphere(radius) - (Vector3.UnitY * radius));
        SubscribeSphereCanMagnetize();
        if (LevelInstance is { } level)
        {
            level.IgnoreLettersOverlay = true;
        }

        InputLock?.Lock(textAnimator);
        Scheduler?.CallMethodWithDelay(this, () =>
        {
            textAnimator?.Show();
            ShowTextBorder(TextBorderDelay);
            InputLock?.Unlock(textAnimator);
        }, ShowDelay);
    }

    public override void StopTutorial()
    {
        textAnimator?.Hide();
        IsTutorialStarted = false;
        ResetLevelRules();
        UnsubscribeSphereCanMagnetize();
        Scheduler?.UnscheduleAllMethodForTarget(this);
        InputLock?.Unlock(textAnimator);
        DeactivateRootLater();
    }

    public void AllowedContinueTutorial()
    {
    }
}
