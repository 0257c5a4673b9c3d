namespace View.Presets;

/// <summary>What a preset shows: the background key and the palette key.</summary>
public sealed class VisualContainer
{
    public string bgKey = "default";
    public string uiKey = PalletsContainer.DefaultKey;

    public string BGKey => bgKey;

    public string UIKey => uiKey;
}

/// <summary>Every preset's background and palette (content/settings/visualPresets.json).</summary>
[GameFlow.Settings.SettingsFile(FileName)]
public sealed class VisualPresetsContainer
{
    public const string FileName = "visualPresets";

    public Dictionary<PresetType, VisualContainer> containers = [];

    public VisualContainer defaultContainer = new();

    /// <summary>The preset's container, or the default one for a preset without its own.</summary>
    public VisualContainer ContainerByKey(PresetType containerType) =>
        containers.TryGetValue(containerType, out var container) && container is not null ? container : defaultContainer;
}
