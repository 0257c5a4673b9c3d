namespace GameFlow.Managers.Simple;

public interface IUpdatable
{
    void CustomUpdate(float deltaTime);
}

public interface ILateUpdatable
{
    void CustomLateUpdate(float deltaTime);
}

public interface IFixedUpdatable
{
    void CustomFixedUpdate(float fixedDeltaTime);
}

/// <summary>The one frame updater: objects register once and are called in registration order.</summary>
public interface IUpdater
{
    void Register(object obj);

    void Unregister(object obj);
}
