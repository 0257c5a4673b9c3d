using GameFlow.Managers.Simple;
using Orbwords.Engine;

namespace GameFlow.Game.Levels.Level;

/// <summary>The playing field of one level: letters on the sphere, words, progress, the win.</summary>
public sealed class LevelController : Component, ILevelController, IUpdatable
{
    public void Initialize()
    {
    }

    public void Deinitialize()
    {
    }

    public void Load(int levelNumber)
    {
    }

    public void LoadRaw()
    {
    }

    public void Unload(bool isFinish)
    {
    }

    public void CustomUpdate(float deltaTime)
    {
    }

    /// <summary>Runs when the sphere's last finger ends: completes a lined-up word.</summary>
    public void ReleaseCompletionStep()
    {
    }
}
