namespace Sortie.Game.Replays;

/// <summary>
/// A replay's place among the frame hooks: made before the level, so it runs after the step's physics and
/// before every frame hook of the level, where a menu's frame hook once paused or resumed the sortie.
/// </summary>
public sealed class ReplayFrameHook : Behaviour
{
    internal ReplayPlayer? m_player;

    protected override void OnFrame() => m_player?.DuringFrame();
}
