using Orbwords.Tools.LevelGenerator;
using Orbwords.Tools.Levels;

namespace Orbwords.Game.Tests.Content;

public sealed class LevelGeneratorTests : IDisposable
{
    private readonly string output = Path.Combine(Path.GetTempPath(), "orbwords-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }
    }

    [Fact]
    public void The_generator_rebuilds_the_shipped_levels_byte_for_byte_from_its_seed()
    {
        var repository = RepositoryLayout.FindAbove(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        var log = new StringWriter();

        var exitCode = LevelGeneration.Run(GeneratorOptions.ForRepository(repository, output), log);

        Assert.True(exitCode == 0, log.ToString());
        var shipped = LevelFiles.Numbers(repository.LevelsFolder);
        Assert.Equal(shipped, LevelFiles.Numbers(output));
        foreach (var level in shipped)
        {
            Assert.True(
                File.ReadAllBytes(LevelFiles.PathFor(repository.LevelsFolder, level)).AsSpan().SequenceEqual(File.ReadAllBytes(LevelFiles.PathFor(output, level))),
                $"level {level} differs from what the generator writes; run tools/LevelGenerator and commit its output");
        }
    }

    [Fact]
    public void Another_seed_lays_the_same_quotes_out_anew_and_still_passes()
    {
        var repository = RepositoryLayout.FindAbove(AppContext.BaseDirectory) ?? throw new InvalidOperationException("the tests run outside the repository");
        var options = GeneratorOptions.ForRepository(repository, output);
        var log = new StringWriter();

        var exitCode = LevelGeneration.Run(
            new GeneratorOptions
            {
                Seed = GeneratorOptions.ShippedSeed + 1,
                FirstLevel = 2,
                LastLevel = 4,
                OutputFolder = output,
                QuotesFile = options.QuotesFile,
                WordListFile = options.WordListFile,
                ContentFolder = options.ContentFolder,
            },
            log);

        Assert.True(exitCode == 0, log.ToString());
        for (var level = 2; level <= 4; level++)
        {
            var shipped = LevelFiles.Read(repository.LevelsFolder, level);
            var other = LevelFiles.Read(output, level);
            Assert.Equal(shipped.content.quoteContent.quoteText, other.content.quoteContent.quoteText);
            Assert.NotEqual(shipped.settings.sphere.sphereInitialRotation, other.settings.sphere.sphereInitialRotation);
        }
    }
}
