/*
 * Makes silent mono clips at 1000 samples a second: 0.3 s is 300 samples.
 */
using Sortie.Engine.Audio;

namespace Sortie.Engine.Tests.Audio;

internal static class TestClips
{
    public const int Rate = 1000;

    public static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], Rate);
}
