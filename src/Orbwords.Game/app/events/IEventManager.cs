namespace GameFlow.Events;

/// <summary>Fetches a registered event object by its read or write interface.</summary>
public interface IEventManager
{
    T? Get<T>()
        where T : class;
}

/// <summary>Registers an event object under its read and its write interface.</summary>
public interface IEventManagerInternal
{
    void Register<T_internal, T_external>(T_internal evManager)
        where T_internal : class
        where T_external : class;
}
