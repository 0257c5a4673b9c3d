namespace Orbwords.Engine;

/// <summary>
/// How much room a folder's disk has left. Files that can wait (the log, the analytics outboxes) stop
/// writing when less than <see cref="ReserveBytes"/> is free: what is left is for the preference and progress
/// saves, which matter more and need room for a temporary copy of their file.
/// </summary>
public static class DiskSpace
{
    public const long ReserveBytes = 16L * 1024 * 1024;

    /// <summary>The free bytes on the disk holding <paramref name="path"/>; null when that cannot be told.</summary>
    public static long? FreeBytesAt(string path)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(path))!).AvailableFreeSpace;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Whether a file that can wait may still write: the disk has more than the reserve free, or its free space is unknown.</summary>
    public static bool HasRoomBeyondReserve(long? free) => free is not { } bytes || bytes >= ReserveBytes;
}
