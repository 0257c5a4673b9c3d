namespace Orbwords.Engine;

/// <summary>
/// How tweens and routines decide that two owners are the same: strings compare by ordinal value, because
/// owners are often constant string keys built in different places; anything else compares by reference, so
/// two equal-looking objects (or two boxes of the same number) are different owners.
/// </summary>
internal static class OwnerIdentity
{
    public static bool Matches(object? candidate, object owner)
    {
        if (candidate is null)
        {
            return false;
        }

        if (candidate is string a && owner is string b)
        {
            return string.Equals(a, b, StringComparison.Ordinal);
        }

        return ReferenceEquals(candidate, owner);
    }
}
