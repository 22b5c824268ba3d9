using System.Numerics;

namespace Sortie.Engine.UI.Painting;

internal static class UIMatrix
{
    /// <summary>The x-y part of a transform matrix, for points with z = 0.</summary>
    public static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Bottom-left screen pixels to the painter's top-left pixels.</summary>
    public static Matrix3x2 ScreenToPixels(float screenHeight) => new(1f, 0f, 0f, -1f, 0f, screenHeight);
}
