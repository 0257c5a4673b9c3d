namespace Orbwords.Game.UI.Sprites;

/// <summary>The names a <c>UiImage</c> can ask for; the window draws them from <see cref="UiSpriteLibrary"/>.</summary>
public static class UiSpriteNames
{
    /// <summary>A rounded shape whose corners are half its shorter side: pills and circles.</summary>
    public const string Pill = "ui/pill";

    /// <summary>A panel with softly rounded corners of a fixed size.</summary>
    public const string Card = "ui/card";

    public const string Coin = "ui/coin";

    public const string BackArrow = "ui/back";

    public const string Lock = "ui/lock";

    public const string Gear = "ui/gear";

    /// <summary>A soft radial light, white, for glows behind things.</summary>
    public const string Glow = "ui/glow";

    /// <summary>A circle outline.</summary>
    public const string Ring = "ui/ring";

    /// <summary>A hand pointing with its index finger, for the tutorials' drags.</summary>
    public const string Hand = "ui/hand";

    /// <summary>A mouse with its right button lit and its wheel.</summary>
    public const string Mouse = "ui/mouse";

    /// <summary>Two arrows round a circle: a twist.</summary>
    public const string Twist = "ui/twist";

    /// <summary>An outline whose ends are half its shorter side, stretching nine ways: a ring round a round button, a pill round a pill.</summary>
    public const string FocusRing = "ui/focusRing";

    /// <summary>A rounded frame outline that stretches nine ways.</summary>
    public const string Frame = "ui/frame";

    public const string Book = "ui/book";

    public const string Bulb = "ui/bulb";

    public const string Close = "ui/close";
}
