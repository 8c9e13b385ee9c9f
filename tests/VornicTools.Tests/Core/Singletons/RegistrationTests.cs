using Reef.Testing;

namespace VornicTools.Tests.Core.Singletons;

public sealed class RegistrationTests
{
    // The start-up set of a world is registered by hand; this scan (tests only) catches a class someone forgot to register.
    [Fact]
    public void Every_concrete_start_up_class_of_the_toolkit_is_registered()
    {
        using var world = new TestWorld();
        var concrete = typeof(VornicToolkit).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false }).ToArray();
        Assert.All(concrete.Where(t => t.IsSubclassOf(typeof(SingletonAutoInitialize))),
            t => Assert.Contains(t, SingletonAutoInitialize.RegisteredClasses));
        Assert.All(concrete.Where(t => t.IsSubclassOf(typeof(SingletonAsset))),
            t => Assert.Contains(t, SingletonAsset.RegisteredClasses));
    }
}
