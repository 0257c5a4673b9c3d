namespace Orbwords.Desktop;

/// <summary>
/// Finds the presses raylib missed by comparing its count with the X server's, one poll late so that the two
/// connections' small differences in timing never make a click out of a press raylib is about to report.
/// </summary>
public sealed class LostClicks
{
    private long seen;

    /// <summary>
    /// Call once a poll, per button: whether raylib saw the button go down, and the server's press count as
    /// of the previous poll. True when a press came and went unseen; it is then counted as seen.
    /// </summary>
    public bool Update(bool raylibPressed, long serverPressesBefore)
    {
        if (raylibPressed)
        {
            seen++;
        }

        if (serverPressesBefore <= seen)
        {
            return false;
        }

        seen = serverPressesBefore;
        return true;
    }
}
