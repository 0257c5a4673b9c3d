namespace Orbwords.Engine;

public static class RuntimePhysicsExtensions
{
    /// <summary>The runtime's physics world (the same one <see cref="PhysicsWorld.For"/> returns).</summary>
    public static PhysicsWorld Physics(this Runtime runtime) => PhysicsWorld.For(runtime);
}
