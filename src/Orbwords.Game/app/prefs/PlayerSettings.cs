using Orbwords.Engine;

namespace Orbwords.Game.App.Prefs;

/// <summary>
/// The player's own settings, kept in the preferences and read where they apply, so a change takes effect
/// at once: the volumes by the sound manager, the drag by the sphere, reduced motion by coasting, flights
/// and the backdrop. Values read back clamped, so a hand-edited file cannot make the game unplayable.
/// One instance per runtime, over that runtime's preferences and screen.
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumeKey = "SETTINGS_MUSIC_VOLUME";
    public const string SoundVolumeKey = "SETTINGS_SOUND_VOLUME";
    public const string MutedKey = "SETTINGS_MUTED";
    public const string DragSensitivityKey = "SETTINGS_DRAG_SENSITIVITY";
    public const string InvertDragKey = "SETTINGS_INVERT_DRAG";
    public const string ReducedMotionKey = "SETTINGS_REDUCED_MOTION";
    public const string MarksKey = "SETTINGS_MARKS";
    public const string TextSizeKey = "SETTINGS_TEXT_SIZE";
    public const string HighContrastKey = "SETTINGS_HIGH_CONTRAST";

    /// <summary>The text sizes offered, in percent of the usual size.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;

    /// <summary>Flights take this share of their usual time with reduced motion.</summary>
    public const float ReducedFlightTime = 0.5f;

    private readonly CustomSettingsStore store;
    private readonly ScreenInfo screen;

    public PlayerSettings(CustomSettingsStore store, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(screen);
        this.store = store;
        this.screen = screen;
    }

    /// <summary>The settings of the runtime the component is attached to; null when it is not, or none are bound.</summary>
    public static PlayerSettings? Of(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.IsAttached && component.Runtime.Container.TryResolve<PlayerSettings>(out var settings) ? settings : null;
    }

    /// <summary>Music loudness, 0 … 1.</summary>
    public float MusicVolume
    {
        get => Unit(store.GetFloat(MusicVolumeKey, 1f));
        set => store.SetFloat(MusicVolumeKey, Unit(value), isSaveImmediately: true);
    }

    /// <summary>Sound-effect loudness, 0 … 1.</summary>
    public float SoundVolume
    {
        get => Unit(store.GetFloat(SoundVolumeKey, 1f));
        set => store.SetFloat(SoundVolumeKey, Unit(value), isSaveImmediately: true);
    }

    public bool Muted
    {
        get => store.GetBool(MutedKey, false);
        set => store.SetBool(MutedKey, value, isSaveImmediately: true);
    }

    /// <summary>Multiplies every drag and twist of the sphere.</summary>
    public float DragSensitivity
    {
        get => Sensitivity(store.GetFloat(DragSensitivityKey, 1f));
        set => store.SetFloat(DragSensitivityKey, Sensitivity(value), isSaveImmediately: true);
    }

    /// <summary>Turns the sphere the other way under the finger.</summary>
    public bool InvertDrag
    {
        get => store.GetBool(InvertDragKey, false);
        set => store.SetBool(InvertDragKey, value, isSaveImmediately: true);
    }

    /// <summary>No coasting, shorter flights, a still backdrop.</summary>
    public bool ReducedMotion
    {
        get => store.GetBool(ReducedMotionKey, false);
        set => store.SetBool(ReducedMotionKey, value, isSaveImmediately: true);
    }

    /// <summary>Shapes beside the colours: every colour-coded state is told by a mark as well.</summary>
    public bool Marks
    {
        get => store.GetBool(MarksKey, false);
        set => SetLook(MarksKey, value);
    }

    /// <summary>The quote and interface text size, in percent: one of <see cref="TextSizes"/>.</summary>
    public int TextSize
    {
        get => NearestTextSize(store.GetInt(TextSizeKey, TextSizes[0]));
        set
        {
            store.SetInt(TextSizeKey, NearestTextSize(value), isSaveImmediately: true);
            LookChanged?.Invoke();
        }
    }

    /// <summary>The text size as a factor of the usual one.</summary>
    public float TextScale => TextSize / 100f;

    /// <summary>A high-contrast palette in place of the level's own.</summary>
    public bool HighContrast
    {
        get => store.GetBool(HighContrastKey, false);
        set => SetLook(HighContrastKey, value);
    }

    /// <summary>Marks, text size or high contrast changed: whoever shows them applies the new values.</summary>
    public event Action? LookChanged;

    /// <summary>The next offered text size after <paramref name="size"/> in the direction of <paramref name="step"/>, staying at the ends.</summary>
    public static int StepTextSize(int size, int step)
    {
        var index = Array.IndexOf(TextSizes, NearestTextSize(size));
        return TextSizes[Math.Clamp(index + Math.Sign(step), 0, TextSizes.Length - 1)];
    }

    /// <summary>What the music's gain is multiplied by now.</summary>
    public float MusicFactor => Muted ? 0f : MusicVolume;

    /// <summary>What the effects' gains are multiplied by now.</summary>
    public float SoundFactor => Muted ? 0f : SoundVolume;

    /// <summary>The signed factor applied to a drag or twist of the sphere.</summary>
    public float DragFactor => DragSensitivity * (InvertDrag ? -1f : 1f);

    /// <summary>Full screen is the screen's own state, which the window remembers between runs.</summary>
    public bool FullScreen
    {
        get => screen.FullScreen;
        set => screen.FullScreen = value;
    }

    private void SetLook(string key, bool value)
    {
        store.SetBool(key, value, isSaveImmediately: true);
        LookChanged?.Invoke();
    }

    /// <summary>The offered size closest to <paramref name="percent"/>: a hand-edited 140 reads as 150.</summary>
    private static int NearestTextSize(int percent)
    {
        var best = TextSizes[0];
        foreach (var size in TextSizes)
        {
            if (Math.Abs(size - percent) < Math.Abs(best - percent))
            {
                best = size;
            }
        }

        return best;
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private static float Sensitivity(float value) => float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f;
}
