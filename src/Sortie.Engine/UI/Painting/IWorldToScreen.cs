using System.Numerics;

namespace Sortie.Engine.UI.Painting;

/// <summary>
/// A view that projects world points to the screen: pixels from the bottom left in x and y, and in z the
/// distance along the view (negative behind it). The rendering camera provides it to world-space canvases.
/// </summary>
public interface IWorldToScreen
{
    Vector3 WorldToScreenPoint(Vector3 worldPoint);
}
