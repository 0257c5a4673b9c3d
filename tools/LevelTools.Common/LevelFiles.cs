using System.Globalization;
using System.Text;
using Orbwords.Game.Levels;

namespace Orbwords.Tools.Levels;

/// <summary>Level files as the tools read and write them: the game's stored form, UTF-8 without a mark, one final newline.</summary>
public static class LevelFiles
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string PathFor(string folder, int level) => Path.Combine(folder, level.ToString(CultureInfo.InvariantCulture) + ".json");

    public static byte[] ToBytes(LevelModel level) => Utf8.GetBytes(LevelJson.Write(level) + "\n");

    public static void Write(string folder, LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(PathFor(folder, DailyPool.FileNumberOf(level.number)), ToBytes(level));
    }

    /// <summary>The level stored in the folder; throws with the reason when the file is missing or damaged.</summary>
    public static LevelModel Read(string folder, int level)
    {
        var path = PathFor(folder, level);
        if (!LevelJson.TryRead(File.ReadAllText(path, Utf8), out var model, out var error))
        {
            throw new InvalidDataException(path + ": " + error);
        }

        return model!;
    }

    /// <summary>The numbers of the level files in a folder, ascending.</summary>
    public static List<int> Numbers(string folder)
    {
        var numbers = new List<int>();
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                numbers.Add(number);
            }
        }

        numbers.Sort();
        return numbers;
    }
}
