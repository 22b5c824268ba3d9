namespace Sortie.Engine.Rendering;

/// <summary>
/// The enabled cameras and mesh renderers of one loop, kept current by their enable and disable
/// hooks so the backend walks plain lists each frame.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshRenderers = new();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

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

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }
        renderer.RegistryIndex = _meshRenderers.Count;
        _meshRenderers.Add(renderer);
    }

    // swap-remove: pooled objects toggle often, and draw order does not matter
    internal void Remove(MeshRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0 || index >= _meshRenderers.Count || !ReferenceEquals(_meshRenderers[index], renderer))
        {
            return;
        }
        int last = _meshRenderers.Count - 1;
        var moved = _meshRenderers[last];
        _meshRenderers[index] = moved;
        moved.RegistryIndex = index;
        _meshRenderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }
}
