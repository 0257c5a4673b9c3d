using Orbwords.Tools.LevelGenerator;
using Orbwords.Tools.Levels;

namespace Orbwords.Game.Tests.Content;

/// <summary>Every quote the books take from the King James Version, word for word against the text of the Debian package bible-kjv-text.</summary>
public sealed class KingJamesQuoteTests
{
    [KingJamesTextFact]
    public void Every_King_James_quote_stands_word_for_word_in_the_verses_it_names()
    {
        var text = KingJamesText.Find(out var reason) ?? throw new InvalidOperationException(reason);
        var repository = RepositoryLayout.FindAbove(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        var problems = new List<string>();
        var checkedQuotes = 0;
        foreach (var file in new[] { repository.QuotesFile, repository.DailyQuotesFile })
        {
            foreach (var entry in QuoteBook.Load(file).Levels.FindAll(KingJamesText.IsSourceOf))
            {
                checkedQuotes++;
                if (text.Problem(entry) is { } problem)
                {
                    problems.Add(Path.GetFileName(file) + ", " + problem);
                }
            }
        }

        Assert.True(checkedQuotes > 0, "no quote names the King James Version as its source");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [KingJamesTextTheory]
    [InlineData("Proverbs 15:1", "A soft answer turneth away wrath.", true)]
    [InlineData("Proverbs 15:1", "A soft answer turneth away wrath: but grievous words stir up anger.", true)]
    [InlineData("1 Corinthians 13:4", "Charity suffereth long, and is kind.", true)]
    [InlineData("Song of Solomon 8:7", "Many waters cannot quench love.", true)]
    [InlineData("Ecclesiastes 3:1-2", "To every thing there is a season, and a time to every purpose under the heaven: A time to be born.", true)]
    [InlineData("Proverbs 15:1", "A soft answer turneth away anger.", false)]
    [InlineData("Proverbs 15:1", "A soft answer turneth.", false)]
    [InlineData("Proverbs 15:2", "A soft answer turneth away wrath.", false)]
    public void A_quote_passes_only_when_the_verse_reads_so_and_breaks_there(string section, string quote, bool passes)
    {
        var text = KingJamesText.Find(out var reason) ?? throw new InvalidOperationException(reason);
        var entry = new QuoteEntry { Level = 1, Author = section, Source = "King James", Section = section, Quote = quote };

        Assert.Equal(passes, text.Problem(entry) is null);
    }
}
