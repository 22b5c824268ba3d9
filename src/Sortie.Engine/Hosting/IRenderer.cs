using Sortie.Engine.Loop;

namespace Sortie.Engine.Hosting;

/// <summary>Draws the current frame of a loop: the 3D scene from the main camera, then the canvases.</summary>
public interface IRenderer
{
    void Render(GameLoop loop);

    /// <summary>Draw calls the last frame sent to the GPU.</summary>
    int DrawCalls { get; }

    /// <summary>Wall-clock seconds the last frame spent building its drawing, the wait for the display excluded.</summary>
    double SubmitSeconds { get; }
}
