using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Sphere;

/// <summary>
/// Owns the letter sphere's orientation. Fingers accumulate a target rotation (one finger tilts and turns,
/// two fingers also twist); the visible rotation follows the target by a fixed fraction each frame; after the
/// last finger the inertia handler keeps turning the target. Keys and the wheel turn it through the same path
/// (<see cref="TurnBy"/>), so the sphere has one writer of its rotation for whatever the player turns it with.
/// Also owns the sphere's scale, the core and shell transparency and the two finger events the level listens to.
/// </summary>
public sealed class SphereController : Component, ISphereController, IUpdatable, IInitializable, IDeinitializable
{
    public const float DefaultRadius = 4f;
    public const float DefaultPositionY = 0f;
    public const float DefaultPositionZ = 9f;
    public const float DefaultAlpha = 0.3f;

    /// <summary>Seconds the shell takes to fade in or out.</summary>
    public const float SphereAlphaDuration = 0.8f;

    /// <summary>How far the editor's side rays reach.</summary>
    public const float SideRayLength = 10000f;

    /// <summary>Degrees from the target within which a key or wheel turn counts as arrived.</summary>
    public const float TurnSettledDegrees = 2f;

    /// <summary>A key or wheel turn lets go this long after its last step even if the sphere has not arrived.</summary>
    public const float TurnSettleSeconds = 0.5f;

    /// <summary>Where the number of the level to play next is kept.</summary>

    /// <summary>The twist is measured looking at the screen, so counter-clockwise on screen comes out positive.</summary>
    private static readonly Vector3 TwistAxis = new(0f, 0f, -1f);

    public MeshRenderer? meshRenderer;
    public Transform? rootTransform;

    /// <summary>The object that rotates and carries the letters; the controller's own object when unset.</summary>
    public Transform? rotationTransform;
    public SphereCollider? sphereCollider;
    public SphereSettings settings = new();
    public SphereInertiaHandler? inertiaHandler;
    public MeshRenderer? sphereRenderer;
    public Vector2 dragMultiplier = Vector2.One;
    public SphereAreaController? sphereAreaController;

    /// <summary>How the twist inputs turn the sphere: the cap near the centre, the wheel's notch.</summary>
    public TwistSettings twist = new();

    /// <summary>The fingers currently turning the sphere.</summary>
    public readonly Dictionary<int, TouchInfo> touches = [];

    private readonly List<int> emulatedFingers = [];

    [Inject]
    private ITouchManager touchManager = null!;

    [Inject]
    private IGameManager gameManager = null!;

    // The editor plays a level without the game's level manager.
    [Inject(Optional = true)]
    private ILevelFlow? levelFlow = null;

    [Inject]
    private IUpdater updater = null!;

    [Inject]
    private IEventManager eventManager = null!;

    private Quaternion _targetRotation = Quaternion.Identity;
    private float localScaleFactor = 1f;
    private bool _isFollowTarget = true;
    private bool isInitialized;

    // A key or wheel turn holds the sphere as a finger does, until a frame passes without one.
    private bool isTurnHeld;
    private int lastTurnFrame;
    private float lastTurnTime;
    private Action<float>? applySphereAlphaStep;

    public event Action? OnLastFingerUp;

    public event Action? OnLetGo;

    public event Action? OnLastFingerDown;

    /// <summary>The player twisted the sphere about the view axis (fingers, wheel or keys), by these degrees.</summary>
    public event Action<float>? OnTwisted;

    public Transform RootTransform
    {
        get => rootTransform ?? Transform;
        set => rootTransform = value;
    }

    public Transform RotationTransform => rotationTransform ?? Transform;

    public Vector3 CurrentWordPosition => RotationTransform.Position;

    public Vector3 CurrentLocalPosition => RotationTransform.LocalPosition;

    public Quaternion CurrentWorldRotation => RotationTransform.Rotation;

    public Quaternion TargetRotation
    {
        get => _targetRotation;
        set => _targetRotation = value;
    }

    public Vector3 CurrentLocalScale => RotationTransform.LocalScale;

    public float LocalScaleFactor
    {
        get => localScaleFactor;
        set
        {
            localScaleFactor = value;
            RotationTransform.LocalScale = Vector3.One * MathF.Abs(value);
        }
    }

    public float CurrentRadius => sphereCollider?.Radius ?? 0f;

    public float Alpha
    {
        get => meshRenderer?.Color.A ?? 0f;
        set
        {
            if (meshRenderer is not null)
            {
                meshRenderer.Color = meshRenderer.Color.WithAlpha(value);
            }
        }
    }

    public bool IsFollowTarget
    {
        get => _isFollowTarget;
        set
        {
            _isFollowTarget = value;
            if (!value)
            {
                inertiaHandler?.Clear();
            }
        }
    }

    /// <summary>The last factor given to <see cref="ApplySphereAlpha"/>, 0..1.</summary>
    public float SphereAlpha { get; set; }

    public Vector2 DragMultiplier
    {
        get => dragMultiplier;
        set => dragMultiplier = value;
    }

    public SphereAreaController? SphereAreaController => sphereAreaController;

    public Bounds ColliderBounds => sphereCollider is null
        ? new Bounds(CurrentWordPosition, Vector3.Zero)
        : new Bounds(sphereCollider.WorldCenter, Vector3.One * sphereCollider.WorldRadius);

    /// <summary>The game's event registry, as the container gave it.</summary>
    internal IEventManager? EventManager => eventManager;

    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        ResetTransform();
        updater.Register(this);
        touchManager.OnDragBegan += HandleDragBegan;
        touchManager.OnDragMoved += HandleDragMoved;
        touchManager.OnDragEnded += HandleDragEnded;
        touchManager.OnTouchEnded += HandleTouchEnded;
        touchManager.OnTouchExit += HandleTouchExit;
    }

    public void Deinitialize()
    {
        if (!isInitialized)
        {
            return;
        }

        isInitialized = false;
        isTurnHeld = false;
        updater.Unregister(this);
        touchManager.OnDragBegan -= HandleDragBegan;
        touchManager.OnDragMoved -= HandleDragMoved;
        touchManager.OnDragEnded -= HandleDragEnded;
        touchManager.OnTouchEnded -= HandleTouchEnded;
        touchManager.OnTouchExit -= HandleTouchExit;
    }

    public void CustomUpdate(float deltaTime)
    {
        if (_isFollowTarget)
        {
            var rotation = RotationTransform;

            // Per frame, not per second: the feel was tuned that way and the frame rate is fixed.
            rotation.Rotation = MathEx.NlerpShorter(rotation.Rotation, _targetRotation, settings.rotationLerpFactor);
        }

        inertiaHandler?.CustomUpdate(deltaTime);
        KeepTwistCentre();

        // Counted from the last turn, not this frame's: the keys may be read before or after the sphere's update.
        // A wheel notch moves the target at once and the sphere follows over a few frames: letting go before
        // it arrives would miss the word the notch turned into line.
        if (isTurnHeld && Runtime.Clock.FrameCount - lastTurnFrame > 1 && HasTurnSettled())
        {
            isTurnHeld = false;
            if (touches.Count == 0)
            {
                LetGo();
            }
        }
    }

    private bool HasTurnSettled() =>
        !_isFollowTarget
        || Now - lastTurnTime > TurnSettleSeconds
        || MathEx.Angle(RotationTransform.Rotation, _targetRotation) < TurnSettledDegrees;

    /// <summary>A mouse twist turns about the sphere's centre on screen, wherever the layout puts it.</summary>
    private void KeepTwistCentre()
    {
        if (gameManager.LevelCamera?.Camera is { } camera)
        {
            var centre = camera.WorldToScreenPoint(CurrentWordPosition);
            Runtime.Input.TwistCentre = new Vector2(centre.X, centre.Y);
        }
    }

    public void ResetTransform()
    {
        LocalScaleFactor = DefaultRadius;
        var rotation = RotationTransform;
        rotation.Position = new Vector3(rotation.Position.X, DefaultPositionY, DefaultPositionZ);
        _targetRotation = Quaternion.Identity;
    }

    /// <summary>The level controller's entry for a new finger; ignored while a scripted turn owns the rotation.</summary>
    public void SetSpherePosition(int fingerId, TouchInfo touchInfo)
    {
        if (!_isFollowTarget)
        {
            return;
        }

        touches[fingerId] = touchInfo;
        inertiaHandler?.StopCoasting();
    }

    /// <summary>Applies a step in world space: Ry(y)·Rx(x)·Rz(z) before the old target, so the front follows the finger.</summary>
    public void Rotate(Vector3 rotate) => _targetRotation = MathEx.Euler(rotate) * _targetRotation;

    public void RotateZ(float angle) => _targetRotation = MathEx.Euler(0f, 0f, angle) * _targetRotation;

    /// <summary>
    /// A turn without a finger (a key, the wheel), in degrees about the screen's axes: x tilts, y turns, z twists.
    /// It goes the way a drag does: the first one takes hold of the sphere as a finger going down does (a coast
    /// stops, and none follows, as the keys and the wheel never coast), tilt and turn are under the drag's
    /// restriction, and the first frame without one lets go as the last finger does, completing a word that
    /// lines up. Ignored while a scripted turn owns the rotation.
    /// </summary>
    public void TurnBy(Vector3 degrees)
    {
        if (!_isFollowTarget)
        {
            return;
        }

        lastTurnFrame = Runtime.Clock.FrameCount;
        lastTurnTime = Now;
        if (!isTurnHeld)
        {
            isTurnHeld = true;
            inertiaHandler?.Clear();
            OnLastFingerDown?.Invoke();
        }

        Rotate(new Vector3(degrees.X * dragMultiplier.X, degrees.Y * dragMultiplier.Y, 0f));
        Twist(degrees.Z);
    }

    /// <summary>The wheel twists (positive notches counter-clockwise); the sensitivity applies, the drag direction does not.</summary>
    public void TwistByWheel(float notches) =>
        TurnBy(new Vector3(0f, 0f, twist.wheelDegreesPerNotch * notches * (Orbwords.Game.App.Prefs.PlayerSettings.Of(this)?.DragSensitivity ?? 1f)));

    public void EmulateTouchesUp()
    {
        // A held key turn lets go with the fingers, so a word held still in line completes under a key as under a finger.
        var wasTurnHeld = isTurnHeld;
        isTurnHeld = false;
        emulatedFingers.Clear();
        foreach (var fingerId in touches.Keys)
        {
            emulatedFingers.Add(fingerId);
        }

        if (emulatedFingers.Count == 0 && wasTurnHeld)
        {
            LetGo();
        }

        foreach (var fingerId in emulatedFingers)
        {
            EndFinger(fingerId);
        }

        emulatedFingers.Clear();
    }

    public void Show(bool isImmediately)
    {
        if (!isImmediately)
        {
            Log.Error("SphereController.Show: not implemented for a non-immediate show");
            return;
        }

        dragMultiplier = Vector2.One;
        Alpha = DefaultAlpha;
        if (sphereCollider is not null)
        {
            sphereCollider.Enabled = true;
        }

        TweenSphereAlpha(1f);
    }

    public void Hide(bool isImmediately)
    {
        if (!isImmediately)
        {
            Log.Error("SphereController.Hide: not implemented for a non-immediate hide");
            return;
        }

        Alpha = 0f;
        if (sphereCollider is not null)
        {
            sphereCollider.Enabled = false;
        }

        TweenSphereAlpha(0f);
    }

    /// <summary>Shows the shell at <paramref name="factor"/> of the current level's full alpha; hides it at zero.</summary>
    public void ApplySphereAlpha(float factor)
    {
        // Each renderer carries its own colour, so the shell needs no material copy of its own.
        if (sphereRenderer is null)
        {
            return;
        }

        factor = MathEx.Clamp01(factor);
        var alpha = factor * settings.VisibilityForLevel(CurrentLevelIndex());
        SphereAlpha = factor;
        var shell = sphereRenderer.GameObject;
        if (MathEx.Approximately(alpha, 0f))
        {
            shell.SetActive(false);
            return;
        }

        shell.SetActive(true);
        // The tint is the palette's; the level only sets how much of the glass shows.
        sphereRenderer.Color = sphereRenderer.Color.WithAlpha(alpha);
    }

    public void GetSidePoints(Vector3 centerOffset, out Vector3? leftPoint, out Vector3? rightPoint)
    {
        var root = RootTransform;
        var origin = root.Position + centerOffset;
        var physics = Runtime.Physics();
        var mask = GameLayers.Mask(GameLayers.Sphere);
        leftPoint = physics.Raycast(new Ray(origin, -Vector3.UnitX), out var leftHit, SideRayLength, mask)
            ? root.InverseTransformPoint(leftHit.Point)
            : null;
        rightPoint = physics.Raycast(new Ray(origin, Vector3.UnitX), out var rightHit, SideRayLength, mask)
            ? root.InverseTransformPoint(rightHit.Point)
            : null;
    }

    /// <summary>The unit direction from the level camera to the sphere, in the sphere's rotating frame.</summary>
    public Vector3 GetToCameraLocalDirection()
    {
        var cameraPosition = gameManager.LevelCamera?.Camera?.Transform.Position ?? Vector3.Zero;
        var toSphere = CurrentWordPosition - cameraPosition;
        if (toSphere.LengthSquared() < 1e-12f)
        {
            return Vector3.Zero;
        }

        return RotationTransform.InverseTransformDirection(Vector3.Normalize(toSphere));
    }

    protected override void OnCreated()
    {
        Runtime.Container.Inject(this);
        if (inertiaHandler is not null)
        {
            inertiaHandler.controller ??= this;
        }

        if (sphereAreaController is not null)
        {
            sphereAreaController.sphereController ??= this;
        }
    }

    protected override void OnDestroyed()
    {
        Deinitialize();
        if (sphereRenderer is not null)
        {
            Runtime.Tweens.KillByOwner(sphereRenderer);
        }
    }

    private void HandleDragBegan(int fingerId, TouchInfo touchInfo) => OnLastFingerDown?.Invoke();

    private void HandleDragMoved(int fingerId, TouchInfo touchInfo)
    {
        if (touches.ContainsKey(fingerId))
        {
            touches[fingerId] = touchInfo;
        }

        if (touches.Count > 1)
        {
            TurnWithTwoFingers(fingerId);
            return;
        }

        if (!touches.TryGetValue(fingerId, out var info) || info.fingerPositionsInfo.Count < 2)
        {
            return;
        }

        var positions = info.fingerPositionsInfo;
        var last = positions[^1].position;
        var before = positions[^2].position;
        var sensitivity = settings.rotationSensitive * (Orbwords.Game.App.Prefs.PlayerSettings.Of(this)?.DragFactor ?? 1f);
        var step = new Vector3(
            (last.Y - before.Y) * sensitivity.X * dragMultiplier.X,
            -(last.X - before.X) * sensitivity.Y * dragMultiplier.Y,
            0f);
        Rotate(step);
        inertiaHandler?.RecordStep(step, Now);
    }

    /// <summary>Tilt and turn from the move of the two fingers' midpoint, twist from the turn of the line between them.</summary>
    private void TurnWithTwoFingers(int movedFingerId)
    {
        var index = 0;
        Vector3 currentA = default, currentB = default, previousA = default, previousB = default;
        foreach (var (fingerId, info) in touches)
        {
            var current = info.Last?.position ?? Vector3.Zero;
            var previous = fingerId == movedFingerId && info.PreLast is { } preLast ? preLast.position : current;
            if (index == 0)
            {
                currentA = current;
                previousA = previous;
            }
            else
            {
                currentB = current;
                previousB = previous;
            }

            if (++index == 2)
            {
                break;
            }
        }

        var midpoint = (currentA + currentB) * 0.5f;
        var previousMidpoint = (previousA + previousB) * 0.5f;
        var drag = Orbwords.Game.App.Prefs.PlayerSettings.Of(this)?.DragFactor ?? 1f;
        var sensitivity = settings.rotationSensitive * drag;
        var step = new Vector3(
            (midpoint.Y - previousMidpoint.Y) * sensitivity.X,
            -(midpoint.X - previousMidpoint.X) * sensitivity.Y,
            0f);
        inertiaHandler?.RecordStep(step, Now);
        Rotate(step);

        var line = currentA - currentB;
        var previousLine = previousA - previousB;
        line.Z = 0f;
        previousLine.Z = 0f;
        Twist(BoundedTwist(line, previousLine, twist.maxDegreesPerPixel) * drag);
    }

    /// <summary>
    /// The angle the line between the fingers turned, capped at <paramref name="maxDegreesPerPixel"/> for each
    /// pixel the fingers travelled (half the line's change: each finger's share). Near the centre the swept
    /// angle races; a line passing through (near) zero length would otherwise flip the sphere half round.
    /// </summary>
    public static float BoundedTwist(Vector3 line, Vector3 previousLine, float maxDegreesPerPixel)
    {
        var swept = MathEx.SignedAngle(line, previousLine, TwistAxis);
        var bound = maxDegreesPerPixel * 0.5f * Vector3.Distance(line, previousLine);
        return Math.Clamp(swept, -bound, bound);
    }

    /// <summary>A player's twist: applied, then told to whoever watches for one.</summary>
    private void Twist(float degrees)
    {
        if (degrees == 0f)
        {
            return;
        }

        RotateZ(degrees);
        OnTwisted?.Invoke(degrees);
    }

    private void HandleDragEnded(int fingerId, TouchInfo touchInfo) => touches.Remove(fingerId);

    private void HandleTouchExit(int fingerId, TouchInfo touchInfo) => touches.Remove(fingerId);

    private void HandleTouchEnded(int fingerId, TouchInfo touchInfo) => EndFinger(fingerId);

    /// <summary>Any finger's end, sphere finger or not: the last one, with no key turn held, lets go.</summary>
    private void EndFinger(int fingerId)
    {
        touches.Remove(fingerId);
        if (touches.Count > 0 || isTurnHeld)
        {
            return;
        }

        LetGo();
    }

    /// <summary>Nothing holds the sphere any more: it coasts and a lined-up word completes.</summary>
    private void LetGo()
    {
        OnLastFingerUp?.Invoke();
        inertiaHandler?.StartCoasting();
        OnLetGo?.Invoke();
    }

    private void TweenSphereAlpha(float to)
    {
        if (sphereRenderer is null)
        {
            return;
        }

        var tweens = Runtime.Tweens;
        tweens.KillByOwner(sphereRenderer);
        tweens.Float(sphereRenderer, SphereAlpha, to, SphereAlphaDuration, applySphereAlphaStep ??= ApplySphereAlpha);
    }

    /// <summary>The level manager may be bound after the sphere was made, so look again while there is none.</summary>
    private ILevelFlow? LevelFlow
    {
        get
        {
            if (levelFlow is null && IsAttached && Runtime.Container.TryResolve<ILevelFlow>(out var found))
            {
                levelFlow = found;
            }

            return levelFlow;
        }
    }

    /// <summary>The level being played, as the level flow says; level 1 while there is no flow.</summary>
    private int CurrentLevelIndex() => LevelFlow?.CurrentLevel.Value ?? Orbwords.Game.Levels.LevelIndexStore.MinLevel;

    private float Now => Runtime.Clock.Time;
}
