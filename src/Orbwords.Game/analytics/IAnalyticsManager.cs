namespace Analytics;

/// <summary>The analytics services' front; nothing is sent before it is initialised (after consent).</summary>
public interface IAnalyticsManager
{
    bool IsInitialized { get; }

    void Initialize();
}

public sealed class AnalyticsManager : IAnalyticsManager
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;
}
