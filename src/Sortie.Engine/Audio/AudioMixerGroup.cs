using Sortie.Engine.Objects;

namespace Sortie.Engine.Audio;

/// <summary>A bus of an <see cref="AudioMixer"/>: its volume in decibels scales every source routed to it and its sub-groups.</summary>
public sealed class AudioMixerGroup : Asset
{
    private float _decibels;
    private float _ownGain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds into; null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    public float VolumeDecibels
    {
        get => _decibels;
        set
        {
            _decibels = Math.Clamp(value, Decibels.Silent, Decibels.Max);
            _ownGain = Decibels.ToGain(_decibels);
        }
    }

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            float gain = _ownGain;
            for (var group = Parent; group is not null; group = group.Parent)
            {
                gain *= group._ownGain;
            }
            return gain;
        }
    }
}
