using System.Globalization;
using System.Text;

namespace Orbwords.Tools.Levels;

/// <summary>The checker's printed table: one line a level, then the problems of the levels that fail.</summary>
public static class CheckTable
{
    public static string Format(IReadOnlyList<LevelCheckResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var text = new StringBuilder();
        text.AppendLine("level  words  letters  extra words  result");
        var failed = 0;
        foreach (var result in results)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{result.Level,5}  {result.QuoteWords,5}  {result.Letters,7}  {result.ExtraWords,11}  {(result.Passed ? "ok" : "FAILED")}"));
            failed += result.Passed ? 0 : 1;
        }

        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{results.Count - failed} of {results.Count} levels pass"));
        foreach (var result in results)
        {
            foreach (var problem in result.Problems)
            {
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"level {result.Level}: {problem}"));
            }
        }

        return text.ToString();
    }
}
