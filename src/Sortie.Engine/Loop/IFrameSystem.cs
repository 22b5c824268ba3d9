namespace Sortie.Engine.Loop;

/// <summary>An engine system the loop steps at its place in the frame: in each fixed step, and before the late hooks.</summary>
public interface IFrameSystem
{
    void PhysicsStep(GameLoop loop);

    void LateFrame(GameLoop loop);
}
