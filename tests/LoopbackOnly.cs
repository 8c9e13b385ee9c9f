using System.Runtime.CompilerServices;

namespace TestHarness;

/// <summary>
/// Compiled into every test project: before any test runs, the process is marked so that the app's analytics
/// delivery refuses (and reports as an error) every host but 127.0.0.1 and ::1. Tests that deliver name a local
/// endpoint; no test may send anywhere else.
/// </summary>
internal static class LoopbackOnly
{
#pragma warning disable CA2255 // A test assembly is the process's entry here, not a library.
    [ModuleInitializer]
    internal static void Mark() => Environment.SetEnvironmentVariable("REEF_LOOPBACK_ONLY", "1");
#pragma warning restore CA2255
}
