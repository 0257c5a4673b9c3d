using System.Collections.Frozen;
using System.Text;

namespace Orbwords.Game.Analytics.Delivery;

/// <summary>
/// The names and values each service accepts: a name it would refuse is mended (not dropped), so a report
/// always arrives under a recognisable name.
/// </summary>
public static class ServiceNames
{
    public const int Ga4NameLength = 40;
    public const int Ga4ValueLength = 100;
    public const int Ga4UserPropertyNameLength = 24;
    public const int Ga4UserPropertyValueLength = 36;
    public const int Ga4ParamsPerEvent = 25;
    public const int FacebookNameLength = 40;
    public const int FacebookValueLength = 100;
    public const int FacebookParamsPerEvent = 25;

    private static readonly string[] Ga4ReservedPrefixes = ["firebase_", "google_", "ga_"];

    private static readonly FrozenSet<string> Ga4ReservedEvents = new[]
    {
        "ad_activeview", "ad_click", "ad_exposure", "ad_impression", "ad_query", "ad_reward", "adunit_exposure",
        "app_background", "app_clear_data", "app_exception", "app_remove", "app_store_refund",
        "app_store_subscription_cancel", "app_store_subscription_convert", "app_store_subscription_renew",
        "app_update", "app_upgrade", "dynamic_link_app_open", "dynamic_link_app_update", "dynamic_link_first_open",
        "error", "first_open", "first_visit", "in_app_purchase", "notification_dismiss", "notification_foreground",
        "notification_open", "notification_receive", "os_update", "session_start", "session_start_with_rollout",
        "user_engagement",
    }.ToFrozenSet(StringComparer.Ordinal);

    private static readonly FrozenSet<string> Ga4ReservedUserProperties = new[]
    {
        "first_open_time", "first_visit_time", "last_deep_link_referrer", "user_id", "first_open_after_install",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>A Measurement Protocol event name: a letter first, then letters, digits and underscores, not reserved.</summary>
    public static string Ga4Event(string name) => Ga4(name, Ga4NameLength, Ga4ReservedEvents);

    public static string Ga4Param(string name) => Ga4(name, Ga4NameLength, null);

    public static string Ga4UserProperty(string name) => Ga4(name, Ga4UserPropertyNameLength, Ga4ReservedUserProperties);

    /// <summary>A Facebook app event or parameter name: letters, digits, underscores, hyphens and spaces, not starting with an underscore.</summary>
    public static string Facebook(string name)
    {
        var text = new StringBuilder(Math.Min(name.Length, FacebookNameLength));
        foreach (var c in name)
        {
            text.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ' ? c : '_');
        }

        if (text.Length == 0 || !char.IsAsciiLetterOrDigit(text[0]))
        {
            text.Insert(0, 'e');
        }

        return Truncate(text.ToString(), FacebookNameLength);
    }

    public static string Truncate(string text, int length) => text.Length <= length ? text : text[..length];

    private static string Ga4(string name, int length, FrozenSet<string>? reserved)
    {
        var text = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            text.Append(char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '_');
        }

        var mended = text.ToString();
        if (mended.Length == 0 || !char.IsAsciiLetter(mended[0]) || (reserved?.Contains(mended) ?? false) || HasReservedPrefix(mended))
        {
            mended = "app_" + mended;
        }

        return Truncate(mended, length);
    }

    private static bool HasReservedPrefix(string name)
    {
        foreach (var prefix in Ga4ReservedPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
