using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;

namespace Sortie.Game.Core;

/// <summary>
/// Base of the game's one-instance managers, one of each per game. The first instance registers itself
/// and becomes persistent; a later one warns and destroys its own object. Once the registered instance has
/// been destroyed, no instance of that manager registers again in this game.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The registered instance of the game running on this thread, or null.</summary>
    public static T? Instance => GameLoop.Current.Services.Find<Registration>()?.Instance;

    protected override void OnCreate()
    {
        var registration = GameLoop.Current.Services.Get<Registration>();
        if (registration.ApplicationIsQuitting)
        {
            return;
        }
        var instance = registration.Instance;
        if (instance is not null && instance.IsAlive && !ReferenceEquals(instance, this))
        {
            EngineLog.Warning(string.Format("[Singleton] Duplicate instance of {0} found, destroying.", typeof(T).Name));
            Destroy(GameObject);
            return;
        }
        registration.Instance = (T)this;
        SceneManager.MakePersistent(GameObject);
    }

    protected override void OnDestroy()
    {
        var registration = GameLoop.Current.Services.Get<Registration>();
        if (ReferenceEquals(registration.Instance, this))
        {
            registration.ApplicationIsQuitting = true;
            registration.Instance = null;
        }
    }

    private sealed class Registration
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }
}
