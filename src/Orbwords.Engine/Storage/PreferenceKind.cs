/*
 * Tags each stored preference, so reads can detect a mismatched type.
 */
namespace Orbwords.Engine;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}
