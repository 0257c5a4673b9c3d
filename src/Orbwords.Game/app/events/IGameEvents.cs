namespace GameFlow.Events;

/// <summary>Listening side of the game-wide notifications.</summary>
public interface IGameEvents
{
    event Action OnApplicationStarted;

    event Action<int, bool> OnSphereCanMagnetize;

    event Action<int, bool> OnSphereWasMagnetize;

    event Action OnHintUsed;

    event Action OnDictionaryClicked;
}

/// <summary>Raising side of the game-wide notifications.</summary>
public interface IGameEventsWrite
{
    void ApplicationStarted();

    void SphereCanMagnetize(int wordId, bool isMainWord);

    void SphereWasMagnetize(int wordId, bool isMainWord);

    void UseHint();

    void WasClickedDictionary();
}
