using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Events;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Hints;

/// <summary>
/// The bought hint: for its price (content/settings/hint.json) it marks on the sphere every letter of one quote word not found yet,
/// until that word is found. One hint is pending at most; the hinted word is kept in the level's
/// statistics, so its marks come back when the level is opened again.
/// </summary>
public sealed class InsightHint : Component, IFrameUpdate
{
    /// <summary>Coins a hint costs; the template sets it from the hint settings.</summary>
    public int price = HintButtonSettings.DefaultPrice;

    /// <summary>Seconds between the hint button's bounces while a hint is affordable.</summary>
    public const int BouncePeriod = 12;

    public const float ShowMarksDuration = 0.1f;
    public const float RemoveMarksDuration = 0.3f;

    public IHintedLevel? levelController;

    /// <summary>The word whose marks show now, if any.</summary>
    public int? wordId;

    private readonly Action<HintButtonAnimator> onHintButtonClicked;
    private readonly Action<int, bool> onSphereWasMagnetize;
    private readonly List<ILevelSphereLetter> markedLetters = [];
    private readonly List<int> lengths = [];
    private readonly List<int> candidates = [];
    private IGameEvents? magnetizeEvents;
    private HintButtonService? listenedClicks;

    public InsightHint()
    {
        onHintButtonClicked = OnHintButtonClicked;
        onSphereWasMagnetize = OnSphereWasMagnetize;
    }

    /// <summary>The pending hint's word, or −1 when none is pending.</summary>
    public int PendingWordId => wordId ?? -1;

    public void LevelStarted()
    {
        if (HasHint && Button is { } button)
        {
            button.Show();
            button.MakeActive();
            button.StartSequenceBounce(BouncePeriod);
        }

        wordId = null;
        if (listenedClicks is null)
        {
            listenedClicks = HintButtonService.Of(Runtime);
            if (listenedClicks is not null)
            {
                listenedClicks.OnHintButtonClicked += onHintButtonClicked;
            }
        }
    }

    public void LevelFinished()
    {
        if (wordId is { } pending)
        {
            AffectVisibility(pending, false, ShowMarksDuration);
        }

        Button?.Hide();
        StopListeningClicks();

        wordId = null;
    }

    /// <summary>Buys a hint: refused (and reported) when the coins do not suffice, a hint is pending or no word can be hinted.</summary>
    public void TryApplyInsight()
    {
        var level = levelController?.LevelNumber ?? LevelIndexStore.MinLevel;
        var wallet = Wallet;
        var balance = wallet?.CoinsCount ?? 0;
        if (wallet is null || balance < price || wordId is not null)
        {
            Refuse(level, wordId is not null ? HintNotice.Reason.Pending : HintNotice.Reason.Coins, balance);
            return;
        }

        // The word is chosen before the coins are taken, so a click that can hint nothing costs nothing.
        var chosen = ChooseWord();
        if (chosen < 0)
        {
            Refuse(level, HintNotice.Reason.NoWord, balance);
            return;
        }

        wallet.DecCoins(price)();
        ApplyHint(chosen);
        Button?.MakeUnActive();
        if (levelController?.StatisticForCurrentLevel is { } record)
        {
            record.lastHintWordId = chosen;
        }

        Events?.Get<IGameEventsWrite>()?.UseHint();
        Runtime.Container.Resolve<GameEventsController>().UsingHint(level, true);
    }

    /// <summary>Shows the marks of a word without payment (a hint restored with its level); a negative id does nothing.</summary>
    public void ForceApplyHint(int id)
    {
        if (id >= 0)
        {
            ApplyHint(id);
        }
    }

    /// <summary>Chooses a word to hint and marks it; −1 when none qualifies.</summary>
    public int ApplyHint()
    {
        var chosen = ChooseWord();
        ApplyHint(chosen);
        return chosen;
    }

    /// <summary>
    /// The word to hint: among the quote words neither found nor lined up at this moment, a letter count is
    /// picked first and then a word of that count, so short and long words are equally likely as a class.
    /// </summary>
    public int ChooseWord()
    {
        var controller = levelController;
        if (controller is null)
        {
            return -1;
        }

        candidates.Clear();
        lengths.Clear();
        foreach (var (id, letterIds) in controller.MainWords)
        {
            var linedUp = controller.LinedUpMainWords.TryGetValue(id, out var complete) && complete;
            var filled = controller.IsMainWordFilled(id);
            if (linedUp || filled)
            {
                continue;
            }

            candidates.Add(id);
            if (!lengths.Contains(letterIds.Count))
            {
                lengths.Add(letterIds.Count);
            }
        }

        if (lengths.Count == 0)
        {
            return -1;
        }

        var random = Runtime.GameRandom;
        var length = lengths[random.Range(0, lengths.Count)];
        var ofLength = 0;
        foreach (var id in candidates)
        {
            if (controller.MainWords[id].Count == length)
            {
                ofLength++;
            }
        }

        var pick = random.Range(0, ofLength);
        foreach (var id in candidates)
        {
            if (controller.MainWords[id].Count == length && pick-- == 0)
            {
                return id;
            }
        }

        return -1;
    }

    private void ApplyHint(int id)
    {
        if (id < 0)
        {
            return;
        }

        wordId = id;
        var events = Events?.Get<IGameEvents>();
        if (events is not null && magnetizeEvents is null)
        {
            magnetizeEvents = events;
            events.OnSphereWasMagnetize += onSphereWasMagnetize;
        }

        AffectVisibility(id, true, ShowMarksDuration);
    }

    private void AffectVisibility(int id, bool isShowed, float duration)
    {
        Runtime.Tweens.KillByOwner(this);
        markedLetters.Clear();
        if (levelController is not null)
        {
            markedLetters.AddRange(levelController.GetLettersForWord(id, true));
        }

        levelController?.MarkInQuote(id, isShowed);
        var to = isShowed ? 1f : 0f;
        foreach (var letter in markedLetters)
        {
            if ((letter as IVisible)?.VisualHandler is not { } visual)
            {
                continue;
            }

            var from = visual.HintAlpha;
            if (duration <= 0f)
            {
                visual.HintAlpha = to;
                continue;
            }

            Runtime.Tweens.Value01(this, duration, x => visual.HintAlpha = float.Lerp(from, to, x));
        }
    }

    /// <summary>A marked letter on the far side shows the "turn to find me" mark; in front, the plain ring.</summary>
    public void FrameUpdate()
    {
        if (wordId is null)
        {
            return;
        }

        for (var i = 0; i < markedLetters.Count; i++)
        {
            if (markedLetters[i] is IVisible letter)
            {
                letter.VisualHandler?.SetHintFarSide(!letter.GetVisibility());
            }
        }
    }

    private void OnSphereWasMagnetize(int id, bool isMainWord)
    {
        if (!IsAttached || Runtime.IsQuitting)
        {
            return;
        }

        if (wordId is { } pending && pending == id && isMainWord)
        {
            magnetizeEvents!.OnSphereWasMagnetize -= onSphereWasMagnetize;
            magnetizeEvents = null;
            AffectVisibility(pending, false, RemoveMarksDuration);
            Button?.MakeActive();
            wordId = null;
        }

        Button?.StartSequenceBounce(BouncePeriod);
    }

    private void OnHintButtonClicked(HintButtonAnimator button)
    {
        // A click reaching a hint of a runtime that has quit buys nothing.
        if (IsAttached && !Runtime.IsQuitting && button.IsAttached)
        {
            TryApplyInsight();
        }
    }

    private void StopListeningClicks()
    {
        if (listenedClicks is not null)
        {
            listenedClicks.OnHintButtonClicked -= onHintButtonClicked;
            listenedClicks = null;
        }
    }

    private void Refuse(int level, HintNotice.Reason reason, int balance)
    {
        Button?.notice?.Show(reason, price, balance);
        Runtime.Container.Resolve<GameEventsController>().UsingHint(level, false);
    }

    private bool HasHint => levelController?.Level?.settings.additionalFields.hasHint ?? false;

    private HintButtonAnimator? Button =>
        HintButtonService.Of(Runtime).Animator is { IsAttached: true } button && !button.IsDestroyed ? button : null;

    private ICoinManager? Wallet => Runtime.Container.TryResolve<ICoinManager>(out var wallet) ? wallet : null;

    private IEventManager? Events => Runtime.Container.TryResolve<IEventManager>(out var events) ? events : null;

    protected override void OnCreated() => levelController ??= GetComponent<IHintedLevel>();

    protected override void OnDestroyed()
    {
        StopListeningClicks();

        if (magnetizeEvents is not null)
        {
            magnetizeEvents.OnSphereWasMagnetize -= onSphereWasMagnetize;
            magnetizeEvents = null;
        }
    }
}
