using System.Collections;
using System.Numerics;
using Common.Utils;
using GameFlow.Managers;
using Orbwords.Engine;

namespace UI;

/// <summary>A yes-or-no question about the device, asked once by a layout correction.</summary>
public abstract class BaseConditionForOffset : Component
{
    public abstract bool IsSuccess();
}

/// <summary>Holds for portrait screens no taller than about 16.8:9 (a 1080×1920 phone), not for taller ones.</summary>
public sealed class FullHDConditionOffset : BaseConditionForOffset
{
    public const float aspect = 16f / 9f;

    /// <summary>Height over width at or below which the condition holds.</summary>
    public const float MaxRatio = 1.8666666f;

    public override bool IsSuccess() => CustomScreen.width > 0 && CustomScreen.height / CustomScreen.width <= MaxRatio;
}

/// <summary>
/// A one-time layout correction: some time after creation, if its condition holds, moves the object by
/// <see cref="offset"/> (a UI element by its anchored position, anything else by its local position).
/// </summary>
public sealed class AddLocalPositionOffsetByCondition : Component
{
    public Vector3 offset;
    public float delay;
    public BaseConditionForOffset? condition;

    public bool IsApplied { get; private set; }

    protected override void OnCreated()
    {
        if (Runtime.Container.TryResolve<IRoutineManager>(out var routines))
        {
            routines.StartRoutine(ApplyLater());
        }
        else
        {
            Runtime.Routines.Start(ApplyLater(), this);
        }
    }

    private IEnumerator ApplyLater()
    {
        yield return new WaitSeconds(delay);
        if (IsDestroyed || condition is null || !condition.IsSuccess())
        {
            yield break;
        }

        if (GetComponent<UiElement>() is { } element)
        {
            element.AnchoredPosition += new Vector2(offset.X, offset.Y);
        }
        else
        {
            Transform.LocalPosition += offset;
        }

        IsApplied = true;
    }
}
