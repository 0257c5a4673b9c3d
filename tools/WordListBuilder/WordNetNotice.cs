using System.Text;

namespace Orbwords.Tools.WordListBuilder;

/// <summary>
/// The notice that travels with the word list: WordNet's licence asks for its copyright notice and
/// disclaimer on every copy of a work made from the database. The text is taken from the head of the
/// database's own data file (version 3.1), so it is exactly what Princeton ships with that version.
/// </summary>
internal static class WordNetNotice
{
    public const string FileName = "wordnik-wordnet-license.txt";

    private const string Heading =
        "wordnik.json, next to this file, holds definitions taken from WordNet 3.1 (the \"txt\" of each record's\n"
        + "\"df\" and its \"xref\" lemma). WordNet is a registered trademark of Princeton University, whose licence\n"
        + "and disclaimer follow.\n\n";

    public static byte[] Build(string dataFolder)
    {
        var path = Path.Combine(dataFolder, WordNetDatabase.PackageName, "dict", "data.noun");
        var text = new StringBuilder(Heading);
        foreach (var line in File.ReadLines(path))
        {
            // The licence heads the file as numbered lines indented by two spaces: "  14 WordNet 3.1 Copyright …".
            if (!line.StartsWith("  ", StringComparison.Ordinal))
            {
                break;
            }

            var body = line.TrimStart();
            var space = body.IndexOf(' ', StringComparison.Ordinal);
            text.Append((space < 0 ? string.Empty : body[(space + 1)..]).TrimEnd()).Append('\n');
        }

        return new UTF8Encoding(false).GetBytes(text.ToString());
    }
}
