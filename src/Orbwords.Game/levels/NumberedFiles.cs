using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Game.Levels;

/// <summary>Counts numbered resources ("Levels/1", "Levels/2", …) present from 1 without a gap.</summary>
public static class NumberedFiles
{
    /// <summary>A bound well past any content, so a damaged folder cannot make the count loop for long.</summary>
    public const int MaxCount = 9999;

    public static int CountIn(ResourceLoader resources, string folder)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var count = 0;
        while (count < MaxCount && resources.Exists(folder + (count + 1).ToString(CultureInfo.InvariantCulture)))
        {
            count++;
        }

        return count;
    }
}
