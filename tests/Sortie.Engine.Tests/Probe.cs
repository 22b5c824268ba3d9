/*
 * Records engine callbacks as text, so a test can compare the order of a behaviour's whole life
 * with a list of strings. Label is read when a hook runs, so changing it affects later entries
 * only. The journal stays readable through a kept reference after the object is destroyed.
 */
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;

namespace Sortie.Engine.Tests;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "probe";

    protected internal override void OnCreate() => Journal.Add($"{Label}.create");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}.physics");

    protected internal override void OnFrame() => Journal.Add($"{Label}.frame");

    protected internal override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}.trigger");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");
}
