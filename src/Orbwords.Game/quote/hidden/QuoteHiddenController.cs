using Orbwords.Engine;
using Orbwords.Game.Quote;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>Owns the placeholder handler of every hidden word of the quote, by word id.</summary>
public sealed class QuoteHiddenController : Component
{
    /// <summary>Seconds between two placeholders of the attention bounce.</summary>
    public const float BounceStep = 0.07f;

    public QuoteController? quoteController;

    /// <summary>The template each word handler is made from.</summary>
    public Template<HiddenQuoteWordHandler>? handlerTemplate;

    /// <summary>Where word handlers are made and flown letters are re-parented.</summary>
    public Transform? root;

    public readonly Dictionary<int, HiddenQuoteWordHandler> spawnedHandlers = [];

    // Tests bind a recording lock here; otherwise the runtime's own lock holds input.
    [Inject(Optional = true)]
    private Orbwords.Game.Sphere.IInputLock? inputLock = null;

    /// <summary>The lock bound for tests, else the runtime's input lock.</summary>
    private Orbwords.Game.Sphere.IInputLock? InputLock => inputLock ?? Orbwords.Game.Sphere.EventSystemHandler.Of(Runtime);

    private static readonly Action Nothing = static () => { };
    private readonly Action unlockInput;

    public QuoteHiddenController() => unlockInput = UnlockInput;

    public Transform Root => root ?? Transform;

    /// <summary>Makes the placeholders of a quote word, when the word exists and its letters can be measured.</summary>
    public void Spawn(int id)
    {
        if (quoteController?.GetWordModel(id) is null || handlerTemplate is null)
        {
            return;
        }

        var range = quoteController.GetWordRange(id);
        if (range is null)
        {
            return;
        }

        if (spawnedHandlers.Remove(id, out var previous))
        {
            Discard(previous);
        }

        var handler = handlerTemplate.InstantiateComponent(GameObject.Scene, Root);
        if (handler is null)
        {
            return;
        }

        handler.GameObject.Layer = Root.GameObject.Layer;
        handler.GameObject.Name = "HiddenWord " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        handler.GameObject.SetActive(true);
        handler.PlaceholderSize = quoteController.PlaceholderSize;
        handler.MaxSpacing = quoteController.PlaceholderMaxSpacing;
        handler.SpacingToLetters = quoteController.settings.placeholder.spacingToLetters;
        handler.MinGapToDotSize = quoteController.settings.placeholder.minGapToDotSize;
        var fontSize = quoteController.quoteText?.AppliedFontSize ?? 0f;
        handler.MarkHeight = fontSize * quoteController.settings.hintMark.heightToFontSize;
        handler.MarkPadding = fontSize * quoteController.settings.hintMark.paddingToFontSize;
        handler.FxHeight = quoteController.FoundFxHeight;
        spawnedHandlers[id] = handler;
        handler.Fill(range.allLettersPosition);
    }

    public void Show(int id, float delay)
    {
        if (spawnedHandlers.TryGetValue(id, out var handler))
        {
            handler.Show(delay, Nothing);
        }
    }

    /// <summary>Fades a word's placeholders out; UI input stays locked until the wave has finished.</summary>
    public void Hide(int id, bool playFx)
    {
        if (!spawnedHandlers.TryGetValue(id, out var handler))
        {
            return;
        }

        if (playFx)
        {
            handler.PlayFx();
        }

        InputLock?.Lock(this);
        handler.Hide(unlockInput);
    }

    /// <summary>Shows or hides the hint's mark on a word's blank; an id without a handler does nothing.</summary>
    public void Mark(int id, bool isMarked)
    {
        if (spawnedHandlers.TryGetValue(id, out var handler))
        {
            handler.Mark(isMarked);
        }
    }

    public void Clear()
    {
        foreach (var handler in spawnedHandlers.Values)
        {
            Discard(handler);
        }

        spawnedHandlers.Clear();
    }

    /// <summary>Bounces every placeholder in turn to draw the eye to the hidden words; input is locked meanwhile.</summary>
    public void Bounce()
    {
        InputLock?.Lock(this);
        var sequence = Runtime.Tweens.Sequence(this);
        foreach (var handler in spawnedHandlers.Values)
        {
            foreach (var placeholder in handler.objects)
            {
                sequence.AppendInterval(BounceStep).AppendCallback(placeholder.Bounce);
            }
        }

        sequence.OnComplete(unlockInput);
    }

    private void Discard(HiddenQuoteWordHandler handler)
    {
        handler.Clear();
        GameObject.Scene.Destroy(handler.GameObject);
    }

    private void UnlockInput() => InputLock?.Unlock(this);
}
