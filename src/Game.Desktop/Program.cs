namespace Game.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Blast Bay: the window host is not wired in yet.");
        return 0;
    }
}
