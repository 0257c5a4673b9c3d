using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Prefs;

namespace Orbwords.Game.Dictionary;

/// <summary>
/// The caret of the book's search field: a thin bar after the last letter typed while the field has the
/// focus, blinking (steady with reduced motion), and hidden when the focus is elsewhere.
/// </summary>
public sealed class SearchCaret : Component, IFrameUpdate
{
    /// <summary>Seconds the caret is shown, then hidden, while it blinks.</summary>
    public const float BlinkHalfPeriod = 0.53f;

    /// <summary>Gap between the last letter and the caret, in canvas units.</summary>
    public const float Gap = 3f;

    public UiTextInput? input;
    public UiText? display;
    public UiImage? caret;

    private bool wasFocused;
    private float focusedSince;

    public bool IsShown => caret is { GameObject.ActiveSelf: true };

    public void FrameUpdate()
    {
        if (input is null || display is null || caret is null)
        {
            return;
        }

        var focused = input.IsFocused;
        var now = Runtime.Clock.UnscaledTime;
        if (focused && !wasFocused)
        {
            // Shown at once on focus, so the first look at the field finds it.
            focusedSince = now;
        }

        wasFocused = focused;
        var steady = PlayerSettings.Of(this)?.ReducedMotion == true;
        var shown = focused && (steady || ((int)((now - focusedSince) / BlinkHalfPeriod) & 1) == 0);
        if (caret.GameObject.ActiveSelf != shown)
        {
            caret.GameObject.SetActive(shown);
        }

        if (shown)
        {
            caret.AnchoredPosition = new Vector2(EndOfText(), caret.AnchoredPosition.Y);
        }
    }

    /// <summary>Where the typed text ends, from the display's centre in canvas units (its left edge when empty).</summary>
    private float EndOfText()
    {
        var width = display!.SizeDelta.X;
        var unit = MathF.Abs(display.PixelsPerUnit.X);
        var layout = display.TextLayout;
        if (input!.Text.Length == 0 || layout.CharacterCount == 0 || unit <= 0f)
        {
            return (-width / 2f) + Gap;
        }

        ref readonly var last = ref layout.GetCharacter(layout.CharacterCount - 1);
        return Math.Min(((last.Origin.X + last.Advance) / unit) + Gap, (width / 2f) - Gap);
    }
}
