using System.Globalization;

namespace Sortie.Game.Autopilot;

/// <summary>What a long run is watched for: exceptions so far, the sizes of the effect and sound pools, live behaviours, managed memory.</summary>
public readonly record struct SoakSnapshot(int Exceptions, int PooledEffects, int PooledSounds, int Behaviours, long ManagedBytes)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Exceptions} exceptions, effect pool {PooledEffects}, sound pool {PooledSounds}, {Behaviours} behaviours, managed memory {ManagedBytes / (1024.0 * 1024.0):0.0} MB");
}
