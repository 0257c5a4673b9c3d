namespace GameFlow.Managers;

/// <summary>Called explicitly by whoever creates the object; the container never calls it.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>Undoes what <see cref="IInitializable.Initialize"/> set up: subscriptions and registrations.</summary>
public interface IDeinitializable
{
    void Deinitialize();
}
