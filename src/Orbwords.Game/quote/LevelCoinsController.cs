using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Startup;
using Orbwords.Game.App.Utils;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Play;
using Orbwords.Game.Sphere.Letters.Geometry;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.UI.Coins;

namespace Orbwords.Game.Quote;

/// <summary>
/// Coins a level pays: every extra word a number of coins per letter, shown as "+n" coins rising from its
/// letters, and every won level a reward from a table. Both are booked in the wallet at once and shown on
/// the counter when the coins have arrived; both add to the level's earned total for the win screen.
/// </summary>
public sealed class LevelCoinsController : Component
{
    /// <summary>The counter changes this long after an extra word is found, when its coins have risen.</summary>
    public const float ApplyDelay = 1f;

    public LevelController? levelController;
    public float planeZPosition = 7f;
    public Template<CoinView>? view;

    /// <summary>Word length → coins per letter; the last entry also pays every length without one.</summary>
    public OrderedDictionary<int, int> rewardPerLetter = new();

    /// <summary>Level number → reward; the last entry also pays every level beyond it.</summary>
    public OrderedDictionary<int, int> rewardPerLevel = new();

    private bool settingsLoaded;

    /// <summary>
    /// Coins earned in the running level: its extra words' and, once won, its reward. Setting it (at level
    /// start, from the saved record) sets the extra words' share and clears the reward.
    /// </summary>
    public int EarnedCount
    {
        get => ExtraWordsCount + LevelRewardCount;
        set
        {
            ExtraWordsCount = value;
            LevelRewardCount = 0;
        }
    }

    /// <summary>Coins the level's extra words paid, each when it was found (an earlier unfinished visit's included).</summary>
    public int ExtraWordsCount { get; private set; }

    /// <summary>Coins booked for winning the level; 0 until it is won, and for a level that paid before.</summary>
    public int LevelRewardCount { get; private set; }

    /// <summary>Coins a word of <paramref name="lenght"/> letters pays for each letter.</summary>
    public int CoinPerLetter(int length)
    {
        EnsureSettings();
        if (rewardPerLetter.TryGetValue(length, out var perLetter))
        {
            return perLetter;
        }

        if (rewardPerLetter.Count == 0)
        {
            Log.Error("LevelCoinsController: rewardPerLetter is empty");
            return 0;
        }

        return rewardPerLetter.GetAt(rewardPerLetter.Count - 1).Value;
    }

    /// <summary>Pays an extra word and lets its coins rise from its letters.</summary>
    public void SpawnVisual(Vector3 pov, IReadOnlyList<ILevelSphereLetter> sphereLetters)
    {
        ArgumentNullException.ThrowIfNull(sphereLetters);
        var points = SphereWordUtils.CalculateProjectionsForLetters(pov, planeZPosition, sphereLetters);
        var perLetter = CoinPerLetter(sphereLetters.Count);
        var total = sphereLetters.Count * perLetter;
        var apply = Wallet?.IncCoins(total);
        if (levelController?.StatisticForCurrentLevel is { } record)
        {
            record.CoinsCount += total;
        }

        ExtraWordsCount += total;
        if (total <= 0)
        {
            return;
        }

        Runtime.Tweens.Sequence(this).AppendInterval(ApplyDelay).AppendCallback(() =>
        {
            Orbwords.Game.UI.Elements.UiServices.Sound(Runtime)?.PlayMoneySound(0f);
            apply?.Invoke();
        });

        foreach (var point in points)
        {
            var coin = Spawner<CoinView>.Spawn(view, Transform, active: true, shouldReset: false);
            if (coin is null)
            {
                continue;
            }

            coin.GameObject.Layer = GameLayers.Default;
            coin.Position = point;
            coin.Scale = Vector3.One;
            coin.Fly(perLetter, () => Runtime.Scene.Destroy(coin.GameObject));
        }
    }

    /// <summary>
    /// Books the reward of a won level, once per level ever (a level won again pays nothing); the returned
    /// callback shows it on the counter.
    /// </summary>
    public Action GiveRewardForLevel(int level)
    {
        if (Ledger is { } ledger && !ledger.TryMarkPaid(level))
        {
            Log.Info($"Level {level.ToString(System.Globalization.CultureInfo.InvariantCulture)} paid its reward before; nothing is paid again");
            return NoWallet;
        }

        var reward = RewardForLevel(level);
        LevelRewardCount += reward;
        return Wallet?.IncCoins(reward) ?? NoWallet;
    }

    /// <summary>The reward callback the level controller runs when the win screen is up.</summary>
    public Action? GetRewardForLevel(int levelIndex) => GiveRewardForLevel(levelIndex);

    /// <summary>What winning <paramref name="level"/> pays: its entry, the last entry beyond the table, nothing in a gap.</summary>
    public int RewardForLevel(int level)
    {
        EnsureSettings();
        if (rewardPerLevel.TryGetValue(level, out var reward))
        {
            return reward;
        }

        if (rewardPerLevel.Count > 0)
        {
            var last = rewardPerLevel.GetAt(rewardPerLevel.Count - 1);
            if (last.Key < level)
            {
                return last.Value;
            }
        }

        return 0;
    }

    public void PrepareLevel(int coinsCount) => EarnedCount = coinsCount;

    /// <summary>Takes the tables and the coin look from settings (content/settings/coins.json).</summary>
    public void ApplySettings(LevelCoinsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settingsLoaded = true;
        planeZPosition = settings.planeZPosition;
        rewardPerLetter = new OrderedDictionary<int, int>(settings.rewardPerLetter);
        rewardPerLevel = new OrderedDictionary<int, int>(settings.rewardPerLevel);
        view = CoinViewTemplate.Create(settings.coinView);
    }

    protected override void OnCreated()
    {
        levelController ??= GetComponent<LevelController>();
        EnsureSettings();
    }

    private static readonly Action NoWallet = static () => { };

    private ICoinManager? Wallet => IsAttached && Runtime.Container.TryResolve<ICoinManager>(out var wallet) ? wallet : null;

    private LevelRewardLedger? Ledger => IsAttached && Runtime.Container.TryResolve<LevelRewardLedger>(out var ledger) ? ledger : null;

    private void EnsureSettings()
    {
        // A controller set up by hand (tests) keeps its own tables.
        if (settingsLoaded || rewardPerLetter.Count > 0 || rewardPerLevel.Count > 0)
        {
            settingsLoaded = true;
            return;
        }

        if (IsAttached)
        {
            ApplySettings(SettingsFile.Load<LevelCoinsSettings>(Runtime.Resources));
        }
    }
}
