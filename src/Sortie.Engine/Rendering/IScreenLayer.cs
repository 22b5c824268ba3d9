namespace Sortie.Engine.Rendering;

/// <summary>Something painted over the 3D scene each frame (a canvas, an overlay), lowest order first.</summary>
public interface IScreenLayer
{
    int LayerOrder { get; }

    void Paint(IPainter2D painter);
}
