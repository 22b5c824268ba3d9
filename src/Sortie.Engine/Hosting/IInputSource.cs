namespace Sortie.Engine.Hosting;

/// <summary>Feeds the frame's input (keys, pointers, pads) at the start of every frame.</summary>
public interface IInputSource
{
    void Sample(float deltaTime);

    /// <summary>
    /// Called by the window once per displayed frame, before the simulation frames it runs (there may be none): a
    /// device whose presses last only one displayed frame keeps them here for the next <see cref="Sample"/>.
    /// </summary>
    void Collect()
    {
    }
}
