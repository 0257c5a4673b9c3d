namespace View.Presets;

/// <summary>One palette: a colour (or other entry) per element key.</summary>
public sealed class PalletContainer
{
    public Dictionary<PalletPropertyType, Property> properties = [];

    /// <summary>This palette's entry of the type, else the default palette's, else none.</summary>
    public Property? PropertyByType(PalletPropertyType propertyType, PalletContainer? defaultContainer) =>
        PalletUtills.GetProperty(propertyType, this, defaultContainer);
}

/// <summary>All palettes by key, and the default one that fills any gap (content/settings/pallets.json).</summary>
[GameFlow.Settings.SettingsFile(PalletManager.SettingsName)]
public sealed class PalletsContainer
{
    public const string DefaultKey = "default";

    public Dictionary<string, PalletContainer> pallets = new(StringComparer.Ordinal);

    public PalletContainer? defaultPallet;

    public PalletContainer? DefaultPallet => defaultPallet;

    /// <summary>The palette stored under the key; for "default" the default palette when none is stored under it.</summary>
    public PalletContainer? PalletByKey(string? key)
    {
        if (key is null)
        {
            return null;
        }

        if (pallets.TryGetValue(key, out var pallet) && pallet is not null)
        {
            return pallet;
        }

        return key == DefaultKey ? defaultPallet : null;
    }
}

public static class PalletUtills
{
    public static Property? GetProperty(PalletPropertyType propertyType, PalletContainer? neededContainer, PalletContainer? defaultContainer)
    {
        if (neededContainer is not null && neededContainer.properties.TryGetValue(propertyType, out var own) && own is not null)
        {
            return own;
        }

        return defaultContainer is not null && defaultContainer.properties.TryGetValue(propertyType, out var fallback) ? fallback : null;
    }
}
