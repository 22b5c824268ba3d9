using Sortie.Engine.Particles;

namespace Sortie.Engine.Rendering;

/// <summary>
/// The enabled cameras, mesh renderers, particle systems and lines of one loop, kept current by
/// their enable and disable hooks so the backend walks plain lists each frame.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly RenderList<MeshRenderer> _meshRenderers = new();
    private readonly RenderList<ParticleSystem> _particleSystems = new();
    private readonly RenderList<LineRenderer> _lines = new();
    private int _reservedMeshes;
    private int _reservedSystems;
    private int _reservedLines;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    /// <summary>Enabled particle systems on active objects, in no particular order; the loop simulates these.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Enabled lines, in no particular order.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines;

    /// <summary>The enabled camera on an object tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Makes room for this many more to be enabled in this scene, besides those there are and those reserved before.</summary>
    public void Reserve(int meshRenderers, int particleSystems, int lines)
    {
        _reservedMeshes += meshRenderers;
        _reservedSystems += particleSystems;
        _reservedLines += lines;
        _meshRenderers.EnsureCapacity(_meshRenderers.Count + _reservedMeshes);
        _particleSystems.EnsureCapacity(_particleSystems.Count + _reservedSystems);
        _lines.EnsureCapacity(_lines.Count + _reservedLines);
    }

    /// <summary>A new scene reserves afresh; the lists keep the room earlier scenes made.</summary>
    internal void BeginScene() => _reservedMeshes = _reservedSystems = _reservedLines = 0;

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => _meshRenderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshRenderers.Remove(renderer);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(LineRenderer line) => _lines.Add(line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);
}
