using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Sphere;

namespace Orbwords.Game.Tests.Letters;

/// <summary>The least sphere the letters need: a root to hang from and a collider on the sphere layer.</summary>
internal sealed class FakeSphere : ISphereController
{
    public FakeSphere(Transform root, SphereCollider collider)
    {
        RootTransform = root;
        Collider = collider;
    }

    public event Action? OnLastFingerUp
    {
        add { }
        remove { }
    }

    public event Action? OnLastFingerDown
    {
        add { }
        remove { }
    }

    public event Action? OnLetGo
    {
        add { }
        remove { }
    }

    public event Action<float>? OnTwisted
    {
        add { }
        remove { }
    }

    public SphereCollider Collider { get; }

    public Transform RootTransform { get; set; }

    public Transform RotationTransform => RootTransform;

    public Vector3 CurrentWordPosition => RootTransform.Position;

    public Vector3 CurrentLocalPosition => RootTransform.LocalPosition;

    public Quaternion CurrentWorldRotation => RootTransform.Rotation;

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    public Vector3 CurrentLocalScale => RootTransform.LocalScale;

    public float LocalScaleFactor { get; set; } = 1f;

    public float CurrentRadius => Collider.Radius;

    public float Alpha { get; set; } = 1f;

    public bool IsFollowTarget { get; set; }

    public float SphereAlpha { get; set; } = 1f;

    public Vector2 DragMultiplier { get; set; } = Vector2.One;

    public SphereAreaController? SphereAreaController => null;

    public Bounds ColliderBounds => new(Collider.WorldCenter, Vector3.One * Collider.WorldRadius);

    public void Show(bool isImmediately) => Collider.Enabled = true;

    public void Hide(bool isImmediately) => Collider.Enabled = false;

    public void SetSpherePosition(int fingerId, TouchInfo touchInfo)
    {
    }

    public void GetSidePoints(Vector3 centerOffset, out Vector3? leftPoint, out Vector3? rightPoint)
    {
        leftPoint = null;
        rightPoint = null;
    }

    public Vector3 GetToCameraLocalDirection() => -Vector3.UnitZ;

    public void RotateZ(float angle) => RootTransform.Rotate(MathEx.AngleAxis(angle, Vector3.UnitZ));

    public void Rotate(Vector3 rotate) => RootTransform.Rotate(MathEx.Euler(rotate));

    public void TurnBy(Vector3 degrees) => Rotate(degrees);

    public void TwistByWheel(float notches) => RotateZ(notches);

    public void ApplySphereAlpha(float factor)
    {
    }

    public void ResetTransform() => RootTransform.LocalRotation = Quaternion.Identity;

    public void EmulateTouchesUp()
    {
    }
}
