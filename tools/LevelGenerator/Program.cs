using Orbwords.Tools.LevelGenerator;
using Orbwords.Tools.Levels;

// Generates content/levels/1.json … 50.json from tools/levels/quotes.json and the word list, then prints the
// checker's table for what it wrote. The same seed always writes the same bytes.
GeneratorOptions options;
try
{
    options = GeneratorOptions.Parse(args, RepositoryLayout.Find());
}
catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(GeneratorOptions.Usage);
    return 2;
}

return LevelGeneration.Run(options, Console.Out);
