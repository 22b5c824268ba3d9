namespace Sortie.Engine.Hosting;

/// <summary>Feeds the frame's input (keys, pointers, pads) at the start of every frame.</summary>
public interface IInputSource
{
    void Sample(float deltaTime);
}
