using Sortie.Engine.Objects;

namespace Sortie.Engine.Audio;

/// <summary>
/// A tree of groups under a master group, with named volume parameters in decibels that code sets at
/// run time (SetFloat / GetFloat). -80 dB silences a group; 0 dB leaves it unchanged.
/// </summary>
public sealed class AudioMixer : Asset
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group that feeds into <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (!ReferenceEquals(parent.Mixer, this))
        {
            throw new ArgumentException($"group '{parent.Name}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'", nameof(parent));
        }
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"mixer '{Name}' already has a group '{name}'", nameof(name));
        }
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].Name == name)
            {
                return _groups[i];
            }
        }
        return null;
    }

    /// <summary>Makes the volume of <paramref name="group"/> settable under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (!ReferenceEquals(group.Mixer, this))
        {
            throw new ArgumentException($"group '{group.Name}' belongs to mixer '{group.Mixer.Name}', not '{Name}'", nameof(group));
        }
        if (!_exposed.TryAdd(parameter, group))
        {
            throw new ArgumentException($"mixer '{Name}' already exposes '{parameter}'", nameof(parameter));
        }
    }

    /// <summary>Sets an exposed parameter in decibels; false when the mixer exposes no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            return false;
        }
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            decibels = 0f;
            return false;
        }
        decibels = group.VolumeDecibels;
        return true;
    }
}
