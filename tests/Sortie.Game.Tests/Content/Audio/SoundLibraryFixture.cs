using Sortie.Content.Audio;

namespace Sortie.Game.Tests.Content.Audio;

/// <summary>One library for a whole test class: building every sound takes a noticeable fraction of a second.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibrary Library { get; } = SoundLibrary.Build();
}
