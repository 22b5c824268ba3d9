using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Animation;

/// <summary>
/// A state machine of named <see cref="AnimatorState"/>s on one layer (layer 0). Enabling it enters
/// the default state at time 0: <see cref="DefaultState"/>, or the first state added. It updates in
/// the frame hooks, advancing the current state by the frame time and writing its tracks' values.
/// A <see cref="Play"/> request is applied by the first update in a later frame than the one it was
/// made in: only then does the state become current, at time 0, with its first values written. So a
/// frame task that plays a state, waits one frame and reads the current state finds it, and waiting
/// the state's length from there ends on the frame that writes the state's last values.
/// Playing the current state again restarts it.
/// </summary>
public sealed class Animator : Behaviour
{
    private const double EndTolerance = 1e-6;

    private readonly List<AnimatorState> _states = new();

    [NonSerialized] private AnimatorState? _current;
    [NonSerialized] private double _time;
    [NonSerialized] private AnimatorState? _requested;
    [NonSerialized] private long _requestFrame;
    [NonSerialized] private Binding[] _bindings = Array.Empty<Binding>();

    /// <summary>The state entered on enable; null for the first state added.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The name of the state playing now; null before any state has been entered.</summary>
    public string? CurrentStateName => _current?.Name;

    public void AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (Find(state.Name) is not null)
        {
            throw new ArgumentException($"the animator on '{GameObject.Name}' already has a state '{state.Name}'", nameof(state));
        }
        _states.Add(state);
    }

    public bool HasState(string stateName) => Find(stateName) is not null;

    public float GetStateLength(string stateName)
        => (Find(stateName) ?? throw new KeyNotFoundException($"the animator on '{GameObject.Name}' has no state '{stateName}'")).Length;

    /// <summary>Asks for <paramref name="stateName"/> to play from its start at the next frame's update; unknown names are ignored with a warning.</summary>
    public void Play(string stateName, int layer = 0)
    {
        CheckLayer(layer);
        var state = Find(stateName);
        if (state is null)
        {
            EngineLog.Warning($"the animator on '{GameObject.Name}' has no state '{stateName}' to play");
            return;
        }
        _requested = state;
        _requestFrame = GameLoop.Current.Clock.FrameCount;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        CheckLayer(layer);
        if (_current is null)
        {
            return default;
        }
        float normalized = _current.Length > 0f ? (float)(_time / _current.Length) : 1f;
        return new AnimatorStateInfo(_current.Name, _current.Length, normalized, _current.Loop);
    }

    protected internal override void OnEnable()
    {
        _current = null;
        EnterDefault();
    }

    protected internal override void OnFrame()
    {
        if (_requested is not null && GameLoop.Current.Clock.FrameCount > _requestFrame)
        {
            var state = _requested;
            _requested = null;
            Enter(state);
            return;
        }
        if (_current is null)
        {
            EnterDefault(); // states added after the animator was enabled
            return;
        }
        _time += Time.DeltaTime;
        WriteValues();
    }

    private void EnterDefault()
    {
        var state = DefaultState is null ? (_states.Count > 0 ? _states[0] : null) : Find(DefaultState);
        if (state is not null)
        {
            Enter(state);
        }
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0;
        Bind(state);
        WriteValues();
    }

    private void Bind(AnimatorState state)
    {
        var tracks = state.Tracks;
        if (_bindings.Length < tracks.Count)
        {
            _bindings = new Binding[MostTracks()]; // once, so entering states allocates nothing afterwards
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = FindPath(Transform, track.Path);
            var alpha = track.Property == AnimatedProperty.Alpha ? target?.GameObject.GetComponent<IAlphaTarget>() : null;
            if (target is null || track.Property == AnimatedProperty.Alpha && alpha is null)
            {
                EngineLog.Warning($"the animator on '{GameObject.Name}' finds no {track.Property} target at '{track.Path}' for state '{state.Name}'");
                target = null;
            }
            _bindings[i] = new Binding(target, alpha);
        }
    }

    private void WriteValues()
    {
        var state = _current!;
        float time = StateTime(state);
        var tracks = state.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var binding = _bindings[i];
            if (!EngineObject.IsLive(binding.Transform))
            {
                continue;
            }
            float value = tracks[i].Evaluate(time);
            var target = binding.Transform!;
            switch (tracks[i].Property)
            {
                case AnimatedProperty.Scale:
                    target.LocalScale = new Vector3(value);
                    break;
                case AnimatedProperty.ScaleX:
                    target.LocalScale = target.LocalScale with { X = value };
                    break;
                case AnimatedProperty.ScaleY:
                    target.LocalScale = target.LocalScale with { Y = value };
                    break;
                case AnimatedProperty.ScaleZ:
                    target.LocalScale = target.LocalScale with { Z = value };
                    break;
                case AnimatedProperty.Alpha:
                    if (binding.Alpha is not EngineObject owner || EngineObject.IsLive(owner))
                    {
                        binding.Alpha!.Alpha = value;
                    }
                    break;
            }
        }
    }

    private float StateTime(AnimatorState state)
    {
        if (state.Loop)
        {
            return state.Length > 0f ? (float)(_time % state.Length) : 0f;
        }
        return _time >= state.Length - EndTolerance ? state.Length : (float)_time;
    }

    private int MostTracks()
    {
        int most = 0;
        for (int i = 0; i < _states.Count; i++)
        {
            most = Math.Max(most, _states[i].Tracks.Count);
        }
        return most;
    }

    private AnimatorState? Find(string stateName)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == stateName)
            {
                return _states[i];
            }
        }
        return null;
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "an animator has only layer 0");
        }
    }

    /// <summary>The descendant at a slash-separated path of child names, without allocating.</summary>
    private static Transform? FindPath(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }
        var current = root;
        int start = 0;
        while (true)
        {
            int end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (segment.SequenceEqual(child.GameObject.Name.AsSpan()))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            if (end == path.Length)
            {
                return next;
            }
            current = next;
            start = end + 1;
        }
    }

    private readonly record struct Binding(Transform? Transform, IAlphaTarget? Alpha);
}
