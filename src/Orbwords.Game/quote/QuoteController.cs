using GameFlow.Models;
using Orbwords.Engine;

namespace GameFlow.Game.Levels.Level;

/// <summary>The quote above the sphere with its hidden words.</summary>
public sealed class QuoteController : Component, IQuoteController, IQuoteSelectableController, IGameQuoteController
{
    public string AuthorString { get; set; } = string.Empty;

    public string QuoteString { get; set; } = string.Empty;

    public bool IsShowed { get; private set; }

    public bool IsSelected { get; private set; }

    public void Initialize()
    {
        var level = Runtime.Container.TryResolve<GameFlow.Managers.IGameManager>(out var manager) ? manager.LevelSettings : null;
        if (level is not null)
        {
            QuoteString = level.content.quoteContent.quoteText;
            AuthorString = level.content.quoteContent.authorText;
        }
    }

    public void Deinitialize()
    {
    }

    public void Show(bool isImmediately) => IsShowed = true;

    public void Hide(bool isImmediately) => IsShowed = false;

    public void Bounce()
    {
    }

    public void Select() => IsSelected = true;

    public void HideSelected() => IsShowed = false;

    public void Unselect() => IsSelected = false;

    public QuoteWordModel? GetWordRange(int wordId) => null;

    /// <summary>Hides a found word's placeholders without effects.</summary>
    public void HideWordPlaceholders(int wordId)
    {
    }
}
