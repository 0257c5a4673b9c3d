namespace Orbwords.Game.Analytics;

public enum DependencyStatus
{
    Available,
    UnavailableInvalid,
    UnavailablePermission,
    UnavailableOther,
}
