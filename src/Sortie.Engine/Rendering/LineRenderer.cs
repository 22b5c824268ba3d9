using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Rendering;

/// <summary>
/// A polyline through an indexed list of points, drawn as a ribbon that faces the camera, its width
/// and colour blended from the first point to the last. Points are world positions, or positions
/// in the object's own space (following it) when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Behaviour, IRenderListEntry
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int _count;

    [NonSerialized]
    private int _renderListIndex = -1;

    /// <summary>Number of points; points kept on a resize keep their values, new ones start at zero.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"line '{Name}' cannot have fewer than 0 points");
            }
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }
            if (value > _count)
            {
                Array.Clear(_positions, _count, value - _count);
            }
            _count = value;
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width in world units at the first point.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width in world units at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both ends' widths; reads the start width.</summary>
    public float Width
    {
        get => StartWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The points as set, in the line's space.</summary>
    public ReadOnlySpan<Vector3> Positions => new(_positions, 0, _count);

    int IRenderListEntry.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    public void SetPosition(int index, Vector3 position) => _positions[CheckIndex(index)] = position;

    public Vector3 GetPosition(int index) => _positions[CheckIndex(index)];

    /// <summary>Replaces every point: the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Copies as many points as fit into <paramref name="destination"/>; returns how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int count = Math.Min(_count, destination.Length);
        _positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <summary>The point in world space, wherever the line keeps it.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var position = GetPosition(index);
        return UseWorldSpace ? position : Transform.TransformPoint(position);
    }

    protected internal override void OnEnable() => GameLoop.Current.Renderables.Add(this);

    protected internal override void OnDisable() => GameLoop.Current.Renderables.Remove(this);

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"line '{Name}' has {_count} points");
        }
        return index;
    }
}
