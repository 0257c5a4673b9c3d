using GameFlow.Game.Levels.Level;
using GameFlow.Models;
using GameFlow.Settings;
using Orbwords.Engine;
using UI;

namespace GameFlow.Managers;

public static class LevelManagerTemplate
{
    public static Template<LevelManager> Create() => new("LevelManager", root =>
    {
        var manager = root.AddComponent<LevelManager>();
        manager.levelControllerTemplate = LevelControllerTemplate.Create();
        manager.levelUiControllerTemplate = LevelUiControllerTemplate.Create();
        manager.levelStatistics = root.AddComponent<LevelStatistics>();
        manager.levelControllerUiDelay = SettingsFile.Load<LevelControllerSettings>().levelControllerUiDelay;
    });
}
