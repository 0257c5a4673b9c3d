namespace GameFlow.Game.Levels.Level;

/// <summary>
/// The UI input lock as the quote uses it: taken and released per owner, counted, so two hides need two
/// releases. Resolved from the container when something binds it; without one the quote does not lock.
/// </summary>
public interface IQuoteInputLock
{
    void Lock(object owner);

    void Unlock(object owner);
}
