using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Sphere;

/// <summary>The letter sphere as the level, the snap, the tutorials and the editor drive it.</summary>
public interface ISphereController
{
    event Action OnLastFingerUp;

    /// <summary>Nothing holds the sphere any more and it coasts: the moment a lined-up word completes.</summary>
    event Action OnLetGo;

    event Action OnLastFingerDown;

    /// <summary>The player twisted the sphere about the view axis, by these degrees.</summary>
    event Action<float> OnTwisted;

    Transform RootTransform { get; set; }

    /// <summary>The sphere's own transform: the one that rotates and carries the letters.</summary>
    Transform RotationTransform { get; }

    Vector3 CurrentWordPosition { get; }

    Vector3 CurrentLocalPosition { get; }

    Quaternion CurrentWorldRotation { get; }

    Quaternion TargetRotation { get; set; }

    Vector3 CurrentLocalScale { get; }

    float LocalScaleFactor { get; set; }

    /// <summary>The collider's radius, unscaled.</summary>
    float CurrentRadius { get; }

    float Alpha { get; set; }

    bool IsFollowTarget { get; set; }

    float SphereAlpha { get; set; }

    Vector2 DragMultiplier { get; set; }

    SphereAreaController? SphereAreaController { get; }

    Bounds ColliderBounds { get; }

    void Show(bool isImmediately);

    void Hide(bool isImmediately);

    void SetSpherePosition(int fingerId, TouchInfo touchInfo);

    void GetSidePoints(Vector3 centerOffset, out Vector3? leftPoint, out Vector3? rightPoint);

    Vector3 GetToCameraLocalDirection();

    void RotateZ(float angle);

    void Rotate(Vector3 rotate);

    /// <summary>A key's turn, in degrees about the screen's axes (z twists), taken the way a drag is.</summary>
    void TurnBy(Vector3 degrees);

    /// <summary>The wheel's twist, in notches, taken the way a drag is.</summary>
    void TwistByWheel(float notches);

    void ApplySphereAlpha(float factor);

    void ResetTransform();

    void EmulateTouchesUp();
}
