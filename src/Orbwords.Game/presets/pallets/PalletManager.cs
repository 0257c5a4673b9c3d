using GameFlow.Settings;
using Orbwords.Engine;

namespace View.Presets;

public interface IPalletManager
{
    event Action<IPalletManager>? OnPalletChanged;

    PalletsContainer PalletsContainer { get; }

    string CurrentPallet { get; }

    /// <summary>Makes the key current; false when it already is or no palette exists for it.</summary>
    bool TrySetPallet(string key);
}

/// <summary>Holds the palette in force and tells the listening elements when it changes.</summary>
public sealed class PalletManager : Component, IPalletManager
{
    public const string SettingsName = "pallets";

    public PalletsContainer palletsContainer = new();

    private string _currentPallet = PalletsContainer.DefaultKey;

    public event Action<IPalletManager>? OnPalletChanged;

    public PalletsContainer PalletsContainer => palletsContainer;

    public string CurrentPallet => _currentPallet;

    /// <summary>The shipped palettes.</summary>
    public static PalletsContainer LoadPallets() => SettingsFile.Load<PalletsContainer>(SettingsName);

    public bool TrySetPallet(string key)
    {
        if (key == _currentPallet || palletsContainer.PalletByKey(key) is null)
        {
            return false;
        }

        _currentPallet = key;
        OnPalletChanged?.Invoke(this);
        return true;
    }
}
