namespace Reef.Desktop;

/// <summary>One frame's draw calls and state changes (program, texture, blending, depth test or write).</summary>
internal readonly record struct DrawCounts(int DrawCalls, int ShaderChanges, int TextureChanges, int BlendChanges, int DepthChanges);

/// <summary>
/// Counts the draw calls and state changes the passes issue, as the GL sees them: a mesh is one draw; a run of
/// immediate quads is one draw until its texture changes or the batch is flushed (Raylib merges the rest); a
/// state is counted as changed only when it takes a new value. Pure bookkeeping: <see cref="Draws"/> makes the calls.
/// </summary>
internal sealed class DrawTally
{
    /// <summary>The program Raylib's immediate batches draw with (meshes name theirs).</summary>
    public const uint BatchShader = uint.MaxValue;

    private const uint None = 0;

    private uint _shader;
    private uint _texture;
    private uint _runTexture;
    private int _blend; // Raylib's blend modes, alpha (0) at the start
    private bool _depthTest;
    private bool _depthWrite = true;
    private int _draws, _shaders, _textures, _blends, _depths;

    public void Mesh(uint shader, uint texture)
    {
        _draws++;
        Bind(shader, texture);
    }

    /// <summary>Quads on <paramref name="texture"/> join the running batch; a new texture starts a new draw.</summary>
    public void Quads(uint texture)
    {
        if (texture == _runTexture) return;
        _runTexture = texture;
        _draws++;
        Bind(BatchShader, texture);
    }

    /// <summary>The batch was drawn: the next quads start a new draw whatever their texture.</summary>
    public void Flush() => _runTexture = None;

    /// <summary>Blending, as a Raylib blend mode.</summary>
    public void Blend(int mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        _blends++;
    }

    public void DepthTest(bool on)
    {
        if (on == _depthTest) return;
        _depthTest = on;
        _depths++;
    }

    public void DepthWrite(bool on)
    {
        if (on == _depthWrite) return;
        _depthWrite = on;
        _depths++;
    }

    /// <summary>The counts since the last call; the states carry over into the next frame.</summary>
    public DrawCounts EndFrame()
    {
        var counts = new DrawCounts(_draws, _shaders, _textures, _blends, _depths);
        _draws = _shaders = _textures = _blends = _depths = 0;
        _runTexture = None;
        return counts;
    }

    private void Bind(uint shader, uint texture)
    {
        if (shader != _shader) _shaders++;
        if (texture != _texture) _textures++;
        _shader = shader;
        _texture = texture;
    }
}
