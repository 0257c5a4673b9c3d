using Orbwords.Game.Levels;

namespace Orbwords.Game.Packs;

/// <summary>
/// A level pack as imported: its manifest (title, author, licence), the levels the checks accepted, in the
/// pack's order, and the levels they refused with the reason.
/// </summary>
public sealed record LevelPack(string FilePath, string Title, string Author, string Licence, IReadOnlyList<LevelModel> Levels, IReadOnlyList<string> Refused)
{
    /// <summary>The key its progress is kept under: the pack's file name, so a pack keeps its progress when it moves.</summary>
    public string Id => Path.GetFileName(FilePath);
}
