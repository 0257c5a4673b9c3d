using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Presets.Palettes;

/// <summary>
/// Holds the palette in force and tells the listening elements when it changes. The preset picks a palette;
/// while the player has high contrast on, the high-contrast palette is in force in its place.
/// </summary>
public sealed class PaletteManager : Component, IPaletteManager
{
    public const string SettingsName = "pallets";

    /// <summary>The palette used in place of the preset's while the player has high contrast on.</summary>
    public const string HighContrastKey = "highContrast";

    public PalettesContainer palettesContainer = new();

    private string _currentPalette = PalettesContainer.DefaultKey;
    private Orbwords.Game.App.Prefs.PlayerSettings? player;
    private Action? onLookChanged;
    private bool highContrast;

    public event Action<IPaletteManager>? OnPaletteChanged;

    public PalettesContainer PalettesContainer => palettesContainer;

    /// <summary>The palette in force: the preset's, or the high-contrast one while the player has it on.</summary>
    public string CurrentPalette => highContrast && palettesContainer.PaletteByKey(HighContrastKey) is not null ? HighContrastKey : _currentPalette;

    /// <summary>The palette the preset asked for, whether or not high contrast stands in for it.</summary>
    public string PresetPalette => _currentPalette;

    /// <summary>The shipped palettes.</summary>
    public static PalettesContainer LoadPalettes(ResourceLoader? resources) => SettingsFile.Load<PalettesContainer>(resources, SettingsName);

    public bool TrySetPalette(string key)
    {
        if (key == _currentPalette || palettesContainer.PaletteByKey(key) is null)
        {
            return false;
        }

        var shown = CurrentPalette;
        _currentPalette = key;
        if (CurrentPalette != shown)
        {
            OnPaletteChanged?.Invoke(this);
        }

        return true;
    }

    protected override void OnCreated()
    {
        if (Runtime.Container.TryResolve<Orbwords.Game.App.Prefs.PlayerSettings>(out var settings))
        {
            player = settings;
            settings.LookChanged += onLookChanged = FollowHighContrast;
            highContrast = settings.HighContrast;
        }
    }

    protected override void OnDestroyed()
    {
        if (player is not null && onLookChanged is not null)
        {
            player.LookChanged -= onLookChanged;
        }
    }

    private void FollowHighContrast()
    {
        var shown = CurrentPalette;
        highContrast = player?.HighContrast ?? false;
        if (CurrentPalette != shown)
        {
            OnPaletteChanged?.Invoke(this);
        }
    }
}
