namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// Counts the draw calls a frame sends to the GPU. Meshes are drawn one call each; shapes, text,
/// particles and lines go through raylib's batch, which issues one call per run of primitives that
/// share a kind and a texture, and starts a new run whenever the batch is flushed (clips, blend
/// modes, the 3D pass). Batched draws are counted by those runs.
/// </summary>
internal sealed class DrawCallCounter
{
    private long _batchKey;

    /// <summary>Draw calls since <see cref="BeginFrame"/>.</summary>
    public int Count { get; private set; }

    public void BeginFrame()
    {
        Count = 0;
        _batchKey = 0;
    }

    /// <summary>One call of its own, such as a mesh.</summary>
    public void Direct() => Count++;

    /// <summary>Primitives added to the batch: a new call unless the batch's last run has the same key.</summary>
    public void Batched(BatchKind kind, int texture = 0)
    {
        long key = ((long)kind << 32) | (uint)texture;
        if (key != _batchKey)
        {
            Count++;
            _batchKey = key;
        }
    }

    /// <summary>The batch was drawn: whatever comes next starts a new run.</summary>
    public void Flushed() => _batchKey = 0;
}

/// <summary>The kinds of primitive raylib's batch keeps apart.</summary>
internal enum BatchKind
{
    Quads = 1,
    Triangles,
    Text,
}
