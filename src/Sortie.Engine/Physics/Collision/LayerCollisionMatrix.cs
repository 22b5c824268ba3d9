/*
 * Keeps one 32-bit mask per layer, where bit b of row a says whether the two layers collide. Set
 * writes both rows, so the answer is the same in either order.
 */
namespace Sortie.Engine.Physics.Collision;

/// <summary>Which pairs of layers touch; every pair does until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _rows = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_rows, -1);
    }

    /// <summary>
    /// Skips the range check that Get makes, so callers must pass 0 to 31: shift counts wrap, and b
    /// = 32 would read bit 0.
    /// </summary>
    public bool Collides(int a, int b) => (_rows[a] & (1 << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
    }

    public bool Get(int a, int b)
    {
        Check(a);
        Check(b);
        return Collides(a, b);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }
}
