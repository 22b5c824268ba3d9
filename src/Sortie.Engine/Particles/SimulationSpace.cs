namespace Sortie.Engine.Particles;

/// <summary>Where particles live once emitted: with the emitter (Local) or left behind it (World).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
