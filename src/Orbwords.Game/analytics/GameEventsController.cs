namespace Analytics;

/// <summary>The game's analytics reports; each call describes one thing the player did.</summary>
public static class GameEventsController
{
    public static void WasEnterInApplication()
    {
    }

    public static void FirstAction(int levelIndex)
    {
    }

    public static void OnMainWordCompleted(int wordCounter, int levelIndex, string word)
    {
    }

    public static void OnExtraWordCompleted(int levelIndex, string word)
    {
    }

    public static void DictionaryClicked(int levelIndex)
    {
    }
}
