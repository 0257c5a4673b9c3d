namespace View.Letters;

/// <summary>
/// Blocks user-interface input while any blocker holds it. The game's UI input handler provides it
/// through the container; without one, letters bounce without blocking input.
/// </summary>
public interface IInputLock
{
    void Lock(object blocker);

    void Unlock(object blocker);
}
