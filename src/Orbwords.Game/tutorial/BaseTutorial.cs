using System.Collections;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.Play;
using Orbwords.Game.Sphere;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// What every tutorial shares: its root of visuals (on only while it runs), the link back to the tutorial
/// controller, the started flag, the distance in front of the sphere its overlays stand at, the highlight
/// line under its text, and the small steps they all take.
/// </summary>
public abstract class BaseTutorial : Component
{
    public const float HideRootDelay = 1f;

    /// <summary>How far below the sphere's middle a gesture stands, in sphere radii: under the row a word is read in.</summary>
    public const float GestureDownShare = 0.45f;

    public GameObject? root;
    public TutorialController? tutorialController;
    public float radius = 5f;
    public LineExportAnimator? lineAnimator;

    private RoutineHandle? waitRoutine;
    private IGameEvents? subscribedEvents;

    public bool IsTutorialStarted { get; protected set; }

    /// <summary>The click-to-continue overlay, for the tutorials that have one.</summary>
    public virtual Tutorial360_TextController? Overlay => null;

    protected LevelController? LevelInstance => tutorialController?.LevelInstance;

    protected IScheduler? Scheduler => IsAttached && Runtime.Container.TryResolve<IScheduler>(out var scheduler) ? scheduler : null;

    protected IGameEvents? GameEvents =>
        IsAttached && Runtime.Container.TryResolve<IEventManager>(out var events) ? events.Get<IGameEvents>() : null;

    protected EventSystemHandler? InputLock => EventSystemHandler.Of(Runtime);

    public abstract void StartTutorial();

    public abstract void StopTutorial();

    /// <summary>The highlight line under the text, <paramref name="delay"/> seconds from now.</summary>
    public void ShowTextBorder(float delay)
    {
        if (lineAnimator is { } line)
        {
            Scheduler?.CallMethodWithDelay(line, line.Play, delay);
        }
    }

    protected override void OnCreated() => root?.SetActive(false);

    /// <summary>
    /// The point in front of the sphere at <paramref name="distance"/> towards the camera; every overlay is
    /// placed from it, up or down by the tutorial's radius.
    /// </summary>
    protected Vector3 FrontOfSphere(float distance)
    {
        var sphere = LevelInstance?.SphereController;
        var camera = tutorialController?.LevelCamera;
        if (sphere is null || camera is null)
        {
            return Vector3.Zero;
        }

        var centre = sphere.RootTransform.Position;
        var towardsCamera = camera.Transform.Position - centre;
        var direction = towardsCamera.LengthSquared() > 0f ? Vector3.Normalize(towardsCamera) : -Vector3.UnitZ;
        return centre + (direction * distance);
    }

    /// <summary>
    /// A point on the sphere's face towards the camera, <paramref name="downShare"/> of its radius below its
    /// middle. A gesture placed there stands over the sphere and the letters it turns in any window shape,
    /// wherever the composition puts the sphere (a point at the overlay distance left the view in a wide window).
    /// </summary>
    protected Vector3 OnSphereFace(float downShare)
    {
        if (LevelInstance?.SphereController is not { } sphere)
        {
            return Vector3.Zero;
        }

        var sphereRadius = sphere.CurrentRadius * sphere.LocalScaleFactor;
        return FrontOfSphere(sphereRadius) - (Vector3.UnitY * (downShare * sphereRadius));
    }

    protected static void Place(Component? part, Vector3 position)
    {
        if (part is not null)
        {
            part.Transform.Position = position;
        }
    }

    /// <summary>Runs <paramref name="onStarted"/> one frame after the level reports that it has started.</summary>
    protected void WaitStartLevel(Action onStarted)
    {
        Runtime.Routines.Stop(waitRoutine);
        waitRoutine = Runtime.Routines.Start(WaitStartLevelRoutine(onStarted), this);
    }

    protected void StopWaitingStartLevel()
    {
        Runtime.Routines.Stop(waitRoutine);
        waitRoutine = null;
    }

    protected void SubscribeSphereCanMagnetize()
    {
        var events = GameEvents;
        if (events is null || subscribedEvents is not null)
        {
            return;
        }

        subscribedEvents = events;
        events.OnSphereCanMagnetize += OnSphereCanMagnetize;
    }

    protected void UnsubscribeSphereCanMagnetize()
    {
        if (subscribedEvents is not null)
        {
            subscribedEvents.OnSphereCanMagnetize -= OnSphereCanMagnetize;
            subscribedEvents = null;
        }
    }

    protected virtual void OnSphereCanMagnetize(int wordId, bool isMain)
    {
    }

    /// <summary>Turns the visuals off once the hide clips have played, unless the tutorial was started again meanwhile.</summary>
    protected void DeactivateRootLater() => Scheduler?.CallMethodWithDelay(this, () =>
    {
        if (!IsTutorialStarted)
        {
            root?.SetActive(false);
        }
    }, HideRootDelay);

    /// <summary>Input stays locked (owner: this tutorial) until <paramref name="show"/> runs, <paramref name="delay"/> seconds from now.</summary>
    protected void ShowAfterLocked(float delay, Action show)
    {
        InputLock?.Lock(this);
        Scheduler?.CallMethodWithDelay(this, () =>
        {
            show();
            InputLock?.Unlock(this);
        }, delay);
    }

    /// <summary>A text shown below the sphere after its delay, its highlight line a moment later.</summary>
    protected void ShowTextBelow(Text360TutorialController? text, float delay, float lineDelay)
    {
        text?.ResetState();
        Place(text, FrontOfSphere(radius) - (Vector3.UnitY * radius));
        ShowAfterLocked(delay, () =>
        {
            text?.Show();
            ShowTextBorder(lineDelay);
        });
    }

    /// <summary>
    /// The common end of a run: pending calls dropped, the input lock released (a stop during the show delay
    /// must not leave input locked), no more snap events, not started.
    /// </summary>
    protected void EndRun()
    {
        Scheduler?.UnscheduleAllMethodForTarget(this);
        InputLock?.Unlock(this);
        UnsubscribeSphereCanMagnetize();
        StopWaitingStartLevel();
        IsTutorialStarted = false;
    }

    /// <summary>The level settings a rotation tutorial changes, back to the level's own.</summary>
    protected void ResetLevelRules()
    {
        var level = LevelInstance;
        if (level is null)
        {
            return;
        }

        level.IsFaceRotationLogic = false;
        level.IgnoreLettersOverlay = false;
        level.CustomAngleRange = null;
    }

    protected override void OnDestroyed()
    {
        UnsubscribeSphereCanMagnetize();
        StopWaitingStartLevel();
    }

    private IEnumerator WaitStartLevelRoutine(Action onStarted)
    {
        while (LevelInstance is not { IsLevelStarted: true })
        {
            yield return null;
        }

        yield return null;
        waitRoutine = null;
        onStarted();
    }
}
