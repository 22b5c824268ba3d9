namespace Sortie.Engine.Loop;

/// <summary>An engine subsystem driven by the loop: physics in each fixed step, tweens before the late hooks.</summary>
public interface IFrameSystem
{
    void PhysicsStep(GameLoop loop);

    void LateFrame(GameLoop loop);
}
