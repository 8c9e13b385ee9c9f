/*
 * Process entry point: hands the arguments and both console streams to App.Run and returns its
 * result as the exit code.
 */
namespace Game.Desktop;

internal static class Program
{
    private static int Main(string[] args) => App.Run(args, Console.Out, Console.Error);
}
