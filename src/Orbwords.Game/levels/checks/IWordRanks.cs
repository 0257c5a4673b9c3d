namespace Orbwords.Game.Levels.Checks;

/// <summary>How common a word is, as a rank in the word list (1 the commonest); the checker's rarest-word figure.</summary>
public interface IWordRanks
{
    int RankOf(string word);
}
