using Sortie.Engine.Loop;

namespace Sortie.Engine.Hosting;

/// <summary>Draws the current frame of a loop: the 3D scene from the main camera, then the canvases.</summary>
public interface IRenderer
{
    void Render(GameLoop loop);
}
