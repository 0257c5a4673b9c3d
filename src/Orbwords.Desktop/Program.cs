namespace Orbwords.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Orbwords");
        return 0;
    }
}
