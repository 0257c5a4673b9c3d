using Orbwords.Game.Presets.Switching;

namespace Orbwords.Game.Tests.Presets;

public class PresetTableTests
{
    private static PresetsSwitchingSettings Table(params (int Level, PresetType Preset)[] entries)
    {
        var table = new PresetsSwitchingSettings { byLevelInfo = [] };
        foreach (var (level, preset) in entries)
        {
            table.byLevelInfo.Add(new ByLevelInfo { level = level, presetType = preset });
        }

        return table;
    }

    [Theory]
    [InlineData(1, PresetType.Default)]
    [InlineData(9, PresetType.Default)]
    [InlineData(10, PresetType.Space1)]
    [InlineData(15, PresetType.Space1)]
    [InlineData(20, PresetType.Nature1)]
    [InlineData(50, PresetType.Nature1)]
    public void A_level_takes_the_last_entry_that_starts_at_or_before_it(int level, PresetType expected)
    {
        var table = Table((1, PresetType.Default), (10, PresetType.Space1), (20, PresetType.Nature1));
        Assert.Equal(expected, table.PresetFor(level));
        Assert.Null(Table((5, PresetType.Space1)).PresetFor(4));
    }

    [Fact]
    public void A_preset_without_its_own_entry_takes_the_default()
    {
        var presets = new VisualPresetsContainer();
        presets.containers[PresetType.Volcano] = new VisualContainer { bgKey = "volcano", uiKey = "volcano" };
        Assert.Equal("volcano", presets.ContainerByKey(PresetType.Volcano).BGKey);
        Assert.Same(presets.defaultContainer, presets.ContainerByKey(PresetType.Nature9));
    }

    [Fact]
    public void The_shipped_table_gives_every_level_a_preset_that_exists_and_changes_the_look_every_few_levels()
    {
        var table = ShippedContent.Switching;
        var presets = ShippedContent.Presets;
        var palettes = ShippedContent.Palettes;
        var backgrounds = ShippedContent.Backgrounds.backgroundsPath;
        var looks = new HashSet<string>();
        var run = 0;
        var longestRun = 0;
        string? previous = null;
        for (var level = 1; level <= 50; level++)
        {
            var preset = table.PresetFor(level);
            Assert.NotNull(preset);
            var visual = presets.ContainerByKey(preset.Value);
            Assert.True(backgrounds.ContainsKey(visual.BGKey), $"level {level}: no background '{visual.BGKey}'");
            Assert.NotNull(palettes.PaletteByKey(visual.UIKey));
            var look = visual.BGKey + "/" + visual.UIKey;
            looks.Add(look);
            run = look == previous ? run + 1 : 1;
            longestRun = Math.Max(longestRun, run);
            previous = look;
        }

        Assert.True(looks.Count >= 8, $"only {looks.Count} looks across the fifty levels");
        Assert.InRange(longestRun, 1, 5);
        foreach (var resource in backgrounds.Values)
        {
            Assert.NotNull(ShippedContent.Background(resource));
        }
    }
}
