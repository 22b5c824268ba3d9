using Sortie.Engine.Loop;

namespace Sortie.Engine.Particles;

/// <summary>
/// Steps one loop's enabled particle systems each frame, after the tweens and before the audio and the
/// late hooks, on game time, at the particle density of the graphics quality in use.
/// </summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    public void PhysicsStep(GameLoop loop)
    {
    }

    public void LateFrame(GameLoop loop)
    {
        if (loop.Headless)
        {
            return; // particles only ever show: nothing in play reads where they are
        }
        float dt = loop.Clock.DeltaTime;
        float density = Input.QualitySettings.For(loop).ParticleDensity;
        var systems = loop.Renderables.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Step(dt, density);
        }
    }
}
