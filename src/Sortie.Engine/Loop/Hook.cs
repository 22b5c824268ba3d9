namespace Sortie.Engine.Loop;

/// <summary>The behaviour hooks the loop calls, used to name a hook in error reports.</summary>
internal enum Hook
{
    Create,
    Enable,
    Start,
    PhysicsStep,
    Frame,
    LateFrame,
    Disable,
    Destroy,
    Pause,
    Resume,
}
