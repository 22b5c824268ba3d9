using Sortie.Engine.Audio.Synthesis;

namespace Sortie.Content.Audio;

/// <summary>The last steps every one-shot recipe shares: no offset, no click at either end, a chosen peak level.</summary>
internal static class SoundShaping
{
    public static Signal Finish(this Signal signal, float peak, float fadeOut = 0.01f)
        => signal.RemoveDc().FadeIn(0.001f).FadeOut(fadeOut).Normalize(peak);
}
