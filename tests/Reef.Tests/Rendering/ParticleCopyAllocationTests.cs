using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Rendering;

/// <summary>Effects copied from a template over and over (one per explosion) reuse the particle arrays of ended copies.</summary>
public sealed class ParticleCopyAllocationTests
{
    private const int MaxParticles = 20_000;

    [Fact]
    public void Copies_of_an_effect_reuse_the_particle_arrays_of_the_copies_that_ended()
    {
        using var w = new TestWorld();
        var template = GameObject.Create("burst", Vector3.Zero);
        var effect = template.AddComponent<ParticleSystem>();
        effect.Main.MaxParticles = MaxParticles;
        effect.Main.PlayOnAwake = false;
        template.SetActive(false);

        PlayAndEnd(template, w);
        PlayAndEnd(template, w);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) PlayAndEnd(template, w);
        long perCopy = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        // One array of MaxParticles particles is far bigger than the objects of a copy.
        Assert.True(perCopy < MaxParticles * 8, $"{perCopy} bytes per copy");
    }

    private static void PlayAndEnd(GameObject template, TestWorld w)
    {
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        var system = copy.GetComponent<ParticleSystem>()!;
        system.Play();
        system.Emit(10);
        w.Frame();
        EngineObject.Destroy(copy);
        w.Frame();
    }
}
