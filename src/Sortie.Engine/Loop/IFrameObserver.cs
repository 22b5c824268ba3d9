namespace Sortie.Engine.Loop;

/// <summary>
/// Hears of each simulation frame at its two edges: once the frame's input has been sampled and its pointer
/// and key events sent, before anything of the simulation runs, and once the frame has run (destruction and
/// scene loads included). A recorder of play listens here.
/// </summary>
public interface IFrameObserver
{
    void InputHandled();

    void FrameEnded();
}
