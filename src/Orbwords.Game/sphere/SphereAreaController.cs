using Orbwords.Engine;

namespace GameFlow.Game.Sphere;

/// <summary>The screen-area rectangle around the sphere that bounds the word test's play area.</summary>
public sealed class SphereAreaController : Component
{
}
