using GameFlow.Models;

namespace GameFlow.Game.Levels.Level;

/// <summary>The quote display as the level and the editor drive it.</summary>
public interface IQuoteController
{
    string AuthorString { get; set; }

    string QuoteString { get; set; }

    void Show(bool isImmediately);

    void Hide(bool isImmediately);

    void Bounce();
}

public interface IQuoteSelectableController
{
    void Select();

    void HideSelected();

    void Unselect();
}

public interface IGameQuoteController
{
    QuoteWordModel? GetWordRange(int wordId);
}
