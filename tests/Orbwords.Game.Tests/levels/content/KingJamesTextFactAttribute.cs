using Orbwords.Tools.LevelGenerator;

namespace Orbwords.Game.Tests.Content;

/// <summary>A fact that needs the King James text of the Debian package bible-kjv-text; skipped, with the reason, where it is not installed.</summary>
public sealed class KingJamesTextFactAttribute : FactAttribute
{
    public KingJamesTextFactAttribute()
    {
        if (KingJamesText.Find(out var reason) is null)
        {
            Skip = reason;
        }
    }
}

/// <summary>The same for a theory.</summary>
public sealed class KingJamesTextTheoryAttribute : TheoryAttribute
{
    public KingJamesTextTheoryAttribute()
    {
        if (KingJamesText.Find(out var reason) is null)
        {
            Skip = reason;
        }
    }
}
