namespace GameFlow.Game.Tutorial;

/// <summary>Which tutorial runs on which level, and whether a won level shows the win screen.</summary>
public interface ITutorialController
{
    bool ShowWinScreen { get; set; }

    void StartManager();
}

/// <summary>How a text overlay talks back to the tutorial that owns it.</summary>
public interface IAllowedContinueTutorial
{
    void AllowedContinueTutorial();

    void ShowTextBorder(float delay);
}
