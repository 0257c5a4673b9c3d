namespace Orbwords.Desktop.Tests;

/// <summary>The test assembly as a program: the child side of <see cref="ChildTestProcess"/>.</summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == ChildTestProcess.Option)
        {
            return ChildTestProcess.RunHere(args[1], args[2]);
        }

        Console.Error.WriteLine($"usage: {ChildTestProcess.Option} CLASS METHOD");
        return 2;
    }
}
