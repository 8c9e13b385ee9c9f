/*
 * Runs the collector from the command line until Ctrl+C or SIGTERM. Both signals complete the same
 * task, and the code after it leaves the try block, which disposes the server. The exit code is 0
 * after a normal stop and 2 for bad arguments.
 */
using Collector;

// dotnet run --project tools/Collector [-- --url http://127.0.0.1:5080] [--out collected.jsonl]
var url = new Uri("http://127.0.0.1:5080");
string output = "collected.jsonl";
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option in last place has no value, fails this guard and ends in the usage message.
        case "--url" when i + 1 < args.Length:
            url = new Uri(args[++i]);
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Collector [--url http://127.0.0.1:PORT] [--out FILE.jsonl]");
            return 2;
    }
}
try
{
    await using var server = await CollectorServer.StartAsync(new CollectorOptions { Url = url, OutputFile = Path.GetFullPath(output), Out = Console.Out });
    Console.WriteLine($"collector listening on {server.Url} (events kept in {Path.GetFullPath(output)}); Ctrl+C stops it");
    var stopped = new TaskCompletionSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Keeps the runtime from ending the process at once, so the server can shut down in order.
        e.Cancel = true;
        stopped.TrySetResult();
    };
    using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
    {
        signal.Cancel = true;
        stopped.TrySetResult();
    });
    await stopped.Task;
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Collector: {e.Message}");
    return 2;
}
