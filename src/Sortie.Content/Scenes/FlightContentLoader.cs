using System.Collections;
using Sortie.Engine.Objects;

namespace Sortie.Content.Scenes;

/// <summary>
/// Starts making the sounds, the weapons and the planes once the start-up screen's first frame is drawn: the
/// hangar is the first to need them, and before that frame they would slow the window and the frame down.
/// </summary>
internal sealed class FlightContentLoader : Behaviour
{
    protected override void OnStart() => StartFrameTask(AfterFirstFrame());

    private static IEnumerator AfterFirstFrame()
    {
        yield return null;
        GameContent.BeginFlightLoad();
    }
}
