using System.Runtime.InteropServices;

namespace Reef;

/// <summary>
/// The live (active and enabled) cameras, renderers, lights and particle systems of a world, kept in registration
/// order so the host iterates spans without allocating. Components join when they become active and enabled and
/// leave when they stop being so. Do not enable or disable components while iterating a span.
/// Particle systems are stepped here after every late update, on scaled time.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _meshRenderers = [];
    private readonly List<LineRenderer> _lineRenderers = [];
    private readonly List<WorldText> _texts = [];
    private readonly List<Renderer> _otherRenderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private readonly List<ParticleSystem> _stopped = [];

    /// <summary>Every live enabled cameras of the world, for the host to draw.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>Every live mesh renderers of the world, for the host to draw.</summary>
    public ReadOnlySpan<MeshRenderer> MeshRenderers => CollectionsMarshal.AsSpan(_meshRenderers);

    /// <summary>Every live line renderers of the world, for the host to draw.</summary>
    public ReadOnlySpan<LineRenderer> LineRenderers => CollectionsMarshal.AsSpan(_lineRenderers);

    /// <summary>Every live world texts of the world, for the host to draw.</summary>
    public ReadOnlySpan<WorldText> Texts => CollectionsMarshal.AsSpan(_texts);

    /// <summary>Renderers of kinds the registry does not sort out (a host may ignore them).</summary>
    public ReadOnlySpan<Renderer> OtherRenderers => CollectionsMarshal.AsSpan(_otherRenderers);

    /// <summary>Every live lights of the world, for the host to draw.</summary>
    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(_lights);

    /// <summary>Every live particle systems of the world, for the host to draw.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(_particleSystems);

    /// <summary>The first live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first live directional light (the sun of the host's shading), or null.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in _lights)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    internal void Add(Camera camera) => ReferenceList.AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => ReferenceList.Remove(_cameras, camera);

    internal void Add(Light light) => ReferenceList.AddOnce(_lights, light);

    internal void Remove(Light light) => ReferenceList.Remove(_lights, light);

    internal void Add(ParticleSystem system) => ReferenceList.AddOnce(_particleSystems, system);

    internal void Remove(ParticleSystem system) => ReferenceList.Remove(_particleSystems, system);

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: ReferenceList.AddOnce(_meshRenderers, m); break;
            case LineRenderer l: ReferenceList.AddOnce(_lineRenderers, l); break;
            case WorldText t: ReferenceList.AddOnce(_texts, t); break;
            default: ReferenceList.AddOnce(_otherRenderers, renderer); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: ReferenceList.Remove(_meshRenderers, m); break;
            case LineRenderer l: ReferenceList.Remove(_lineRenderers, l); break;
            case WorldText t: ReferenceList.Remove(_texts, t); break;
            default: ReferenceList.Remove(_otherRenderers, renderer); break;
        }
    }

    /// <inheritdoc/>
    protected internal override void AfterLateUpdate()
    {
        float dt = World.Time.ScaledFrameDelta;
        for (int i = 0; i < _particleSystems.Count; i++)
            if (_particleSystems[i].Simulate(dt)) _stopped.Add(_particleSystems[i]);
        // Stop actions may disable or destroy systems; applying them after the loop keeps the iteration sound.
        for (int i = 0; i < _stopped.Count; i++) _stopped[i].ApplyStopAction();
        _stopped.Clear();
    }
}
