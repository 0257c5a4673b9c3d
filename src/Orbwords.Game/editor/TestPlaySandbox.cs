using Orbwords.Engine;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;

namespace Orbwords.Game.Editor;

/// <summary>
/// What a test play may change, borrowed for its length: the preference store runs a trial (nothing reaches
/// the disk, everything is put back at the end), and the level index, the paid rewards and the coin wallet are
/// fresh instances bound in the container in place of the editor's, so one test play starts like the next
/// whatever the earlier one won, and a level above the shipped count plays under its own number.
/// </summary>
public sealed class TestPlaySandbox
{
    private readonly Runtime runtime;
    private LevelIndexStore? keptIndex;
    private LevelRewardLedger? keptLedger;
    private ICoinManager? keptCoins;
    private ICoinManager? sandboxCoins;

    public TestPlaySandbox(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    public bool IsActive { get; private set; }

    /// <summary>The sandbox's paid-reward list, so its test play pays as the game would.</summary>
    public LevelRewardLedger? Ledger { get; private set; }

    /// <summary>Starts the sandbox for a test play of level <paramref name="levelNumber"/>; coins come from <paramref name="coinTemplate"/>.</summary>
    public void Begin(int levelNumber, Template? coinTemplate, Transform parent)
    {
        if (IsActive)
        {
            return;
        }

        IsActive = true;
        var container = runtime.Container;

        // Whatever the editor holds in memory reaches the store first, so the trial starts from all of it.
        runtime.Prefs.Save();
        runtime.Prefs.BeginTrial();
        keptIndex = container.TryResolve<LevelIndexStore>(out var index) ? index : null;
        keptLedger = container.TryResolve<LevelRewardLedger>(out var ledger) ? ledger : null;
        keptCoins = container.TryResolve<ICoinManager>(out var coins) ? coins : null;
        var saver = container.TryResolve<ProgressSaver>(out var progress) ? progress : null;
        var levelCount = Math.Max(keptIndex?.MaxLevel ?? LevelIndexStore.MinLevel, levelNumber);
        container.Bind(new LevelIndexStore(runtime.Prefs, levelCount, saver));
        Ledger = new LevelRewardLedger(runtime.Prefs);
        container.Bind(Ledger);
        sandboxCoins = Orbwords.Game.App.Utils.Spawner<ICoinManager>.Spawn(coinTemplate, parent, active: true, shouldReset: false);
        if (sandboxCoins is not null)
        {
            container.Bind(sandboxCoins);
            container.Inject(sandboxCoins);
        }
    }

    /// <summary>Ends the sandbox: every change of the test play is dropped and the editor's own services are bound again.</summary>
    public void End()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        var container = runtime.Container;

        // Records still in memory (the statistics of the level played) go into the trial store, and go with it.
        runtime.Prefs.Save();
        runtime.Prefs.EndTrial();
        Rebind(container, keptIndex);
        Rebind(container, keptLedger);
        Rebind(container, keptCoins);
        if (sandboxCoins is Component coins)
        {
            runtime.Scene.Destroy(coins.GameObject);
        }

        sandboxCoins = null;
        Ledger = null;
        keptIndex = null;
        keptLedger = null;
        keptCoins = null;
    }

    private static void Rebind<T>(Container container, T? kept)
        where T : class
    {
        if (kept is null)
        {
            container.Unbind<T>();
        }
        else
        {
            container.Bind(kept);
        }
    }
}
