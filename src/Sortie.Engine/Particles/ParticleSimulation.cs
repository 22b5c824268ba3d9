using Sortie.Engine.Loop;

namespace Sortie.Engine.Particles;

/// <summary>
/// Steps one loop's enabled particle systems each frame, after the frame tasks and before the late
/// hooks, on game time. Added to a loop when its first particle system is enabled.
/// </summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    public static void EnsureFor(GameLoop loop)
    {
        if (loop.GetSystem<ParticleSimulation>() is null)
        {
            loop.AddSystem(new ParticleSimulation());
        }
    }

    public void PhysicsStep(GameLoop loop)
    {
    }

    public void LateFrame(GameLoop loop)
    {
        float dt = loop.Clock.DeltaTime;
        var systems = loop.Renderables.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Step(dt);
        }
    }
}
