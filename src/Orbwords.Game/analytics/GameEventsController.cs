using System.Diagnostics.CodeAnalysis;
using Orbwords.Engine;

namespace Orbwords.Game.Analytics;

/// <summary>
/// The game's analytics reports; each helper describes one thing the player did and queues it for every
/// service of its runtime. The component (one per runtime, from launch) also counts total play time for the
/// play-time milestones. It binds itself in its runtime's container, so gameplay receives it by injection.
/// </summary>
public sealed partial class GameEventsController : Component, IFrameUpdate
{
    public const string IsFirstLaunchKey = "GameEventsController_IsFirstLaunch";
    public const string IsPrivacyAcceptedKey = "GameEventsController_IsPrivacyAccepted";
    public const string IsPrivacyRefusedKey = "GameEventsController_IsPrivacyRefused";
    public const string PassedLevelsKey = "GameEventsController_PassedLevels";
    public const string LastSendAnalyticsTimeKey = "LastSendAnalitycsTime";

    // Made before the runtime's bindings (see GameBoot), so the queue and the consent are looked up on first use.
    private AnalyticsEventsQueueManager? queue;
    private AnalyticsConsent? consent;
    private AnalyticsManager? manager;
    private bool? isFirstLaunch;
    private List<int>? passedLevels;

    /// <summary>Whether the current launch is the first one; known once the launch has been reported.</summary>
    public bool IsFirstLaunch { get; private set; }

    /// <summary>
    /// The first launch has not been reported yet. Read from the store once; stored (at once) only while the
    /// player agrees, since it only picks which report a launch makes: before the answer, and after a refusal,
    /// it lives in memory.
    /// </summary>
    public bool _IsFirstLaunch
    {
        get => isFirstLaunch ??= StoredFlag.Get(Runtime.Prefs, IsFirstLaunchKey, true);
        set
        {
            isFirstLaunch = value;
            if (Consent.IsPrivacyAccepted)
            {
                StoredFlag.SetNow(Runtime.Prefs, IsFirstLaunchKey, value);
            }
        }
    }

    /// <summary>Stored: the player accepted the privacy terms, so analytics may start.</summary>
    public bool IsPrivacyAccepted
    {
        get => Consent.IsPrivacyAccepted;
        set => Consent.IsPrivacyAccepted = value;
    }

    /// <summary>
    /// Level numbers entered at least once, in the order first entered (a copy); null sets the empty list. Like
    /// <see cref="_IsFirstLaunch"/>, it only picks between "level_started" and "level_restarted", so it is
    /// stored (at once) only while the player agrees.
    /// </summary>
    [AllowNull]
    public List<int> PassedLevels
    {
        get => [.. passedLevels ??= PassedLevelsJson.Parse(Runtime.Prefs.GetString(PassedLevelsKey, string.Empty))];
        set
        {
            passedLevels = value is null ? [] : [.. value];
            if (Consent.IsPrivacyAccepted)
            {
                Runtime.Prefs.SetString(PassedLevelsKey, PassedLevelsJson.Write(passedLevels));
                Runtime.Prefs.Save();
            }
        }
    }

    /// <summary>Stored: the player said "No thanks"; nothing is queued or sent while it holds.</summary>
    public bool IsPrivacyRefused
    {
        get => Consent.IsPrivacyRefused;
        set => Consent.IsPrivacyRefused = value;
    }

    private AnalyticsEventsQueueManager Queue => queue ??= Need<AnalyticsEventsQueueManager>();

    private AnalyticsConsent Consent => consent ??= Need<AnalyticsConsent>();

    private AnalyticsManager Manager => manager ??= Need<AnalyticsManager>();

    /// <summary>The GDPR popup's accept: stores the consent at once. The level flow then initialises analytics.</summary>
    public void AcceptPrivacy()
    {
        IsPrivacyRefused = false;
        IsPrivacyAccepted = true;

        // What was counted in memory while the question was open is kept from now on.
        LastSendAnalyticsTime = LastSendAnalyticsTime;
        _IsFirstLaunch = _IsFirstLaunch;
        PassedLevels = PassedLevels;
    }

    /// <summary>
    /// The GDPR popup's refusal, or consent withdrawn in the settings: stored at once; whatever was waiting
    /// is dropped, sending stops, the outboxes and the install id are deleted, and the play time is no
    /// longer kept on disk (it goes on counting in memory, as the first launch and the entered levels do).
    /// </summary>
    public void RefusePrivacy()
    {
        IsPrivacyAccepted = false;
        IsPrivacyRefused = true;
        Queue.Reset();
        Manager.Withdraw();
        if (Runtime.Prefs.HasKey(LastSendAnalyticsTimeKey))
        {
            Runtime.Prefs.DeleteKey(LastSendAnalyticsTimeKey);
        }

        Runtime.Prefs.Save();
    }

    /// <summary>The game has started: reports the launch, and the first launch after install once ever.</summary>
    public void WasEnterInApplication()
    {
        IsFirstLaunch = _IsFirstLaunch;
        if (IsFirstLaunch)
        {
            _IsFirstLaunch = false;
            Report(GameEventNames.LaunchFirstTime);
        }

        Report(GameEventNames.ApplicationLaunch);
    }

    /// <summary>A level came on screen: started the first time, restarted every later time.</summary>
    public void EnterOnLevel(int level)
    {
        var passed = PassedLevels;
        if (passed.Contains(level))
        {
            Report(GameEventNames.LevelRestarted, Num(level));
            return;
        }

        passed.Add(level);
        PassedLevels = passed;
        Report(GameEventNames.LevelStarted, Num(level));
    }

    /// <summary>A level ended; only a win is reported.</summary>
    public void LevelWasFinished(int level, float time, int bonusWordsCount, bool isWin, int clicks)
    {
        if (!isWin)
        {
            return;
        }

        Report(GameEventNames.LevelCompleted, new Dictionary<string, object?>(4, StringComparer.Ordinal)
        {
            ["num"] = level,
            ["time"] = time,
            ["clicks"] = clicks,
            ["bonus_words"] = bonusWordsCount,
        });
    }

    /// <summary>The first accepted drag of the sphere in a started level; the level controller calls it once per start.</summary>
    public void FirstAction(int levelIndex) => Report(GameEventNames.FirstAction);

    /// <summary>A quote word was found.</summary>
    public void OnMainWordCompleted(int wordCounter, int levelIndex, string word)
    {
        // Reports nothing by design; the call stays so its caller reads as the flow it is.
    }

    public void OnExtraWordCompleted(int levelIndex, string word) =>
        Report(GameEventNames.ExtraWord, new Dictionary<string, object?>(2, StringComparer.Ordinal)
        {
            ["num"] = levelIndex,
            ["word"] = word,
        });

    /// <summary>The hint button: <paramref name="isApplied"/> when a hint was bought and applied.</summary>
    public void UsingHint(int level, bool isApplied) =>
        Report(isApplied ? GameEventNames.UseBooster : GameEventNames.UnavailableBoosterTapped, Level(level));

    public void ClickOnDictionaryEvent(int level) => Report(GameEventNames.Dictionary, Level(level));

    /// <summary>The dictionary button; the same report as <see cref="ClickOnDictionaryEvent"/>.</summary>
    public void DictionaryClicked(int levelIndex) => ClickOnDictionaryEvent(levelIndex);

    /// <summary>A tutorial step was done.</summary>
    public void SendTutorialStepComplete(int step)
    {
        // Reports nothing by design; the tutorials call it with steps 1, 2 and 3.
    }

    /// <summary>The tutorial ended.</summary>
    public void SendFinishTutorial()
    {
        // Reports nothing by design.
    }

    protected override void OnCreated() => Runtime.Container.Bind(this);

    protected override void OnDestroyed()
    {
        if (Runtime.Container.TryResolve<GameEventsController>(out var bound) && ReferenceEquals(bound, this))
        {
            Runtime.Container.Unbind<GameEventsController>();
        }
    }

    private static Dictionary<string, object?> Num(int level) => new(1, StringComparer.Ordinal) { ["num"] = level };

    private static Dictionary<string, object?> Level(int level) => new(1, StringComparer.Ordinal) { ["level"] = level };

    private void Report(string key, IReadOnlyDictionary<string, object?>? properties = null) =>
        Queue.SendEvent(AnalyticsConstants.Actual, key, properties);

    private T Need<T>()
        where T : class =>
        Runtime.Container.TryResolve<T>(out var found)
            ? found
            : throw new MissingBindingException("GameEventsController needs " + typeof(T).FullName + ", which is not bound (AnalyticsBindings.Install)");
}
