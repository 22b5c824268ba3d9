using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sortie.Engine.Physics.Collision;

/// <summary>One point where two shapes touch, with the normal pointing from the first shape to the second.</summary>
internal record struct ContactPoint(Vector3 Position, Vector3 Normal, float Depth);

[InlineArray(Manifold.Capacity)]
internal struct ContactPointBuffer
{
    private ContactPoint _first;
}

/// <summary>The contact points of one pair of shapes; depth is negative while they are still apart.</summary>
internal struct Manifold
{
    public const int Capacity = 4;

    public ContactPointBuffer Points;
    public int Count;

    public void Add(Vector3 position, Vector3 normal, float depth)
    {
        if (Count < Capacity)
        {
            Points[Count++] = new ContactPoint(position, normal, depth);
        }
    }

    public void FlipNormals()
    {
        for (int i = 0; i < Count; i++)
        {
            Points[i].Normal = -Points[i].Normal;
        }
    }
}
