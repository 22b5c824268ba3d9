using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;

namespace Sortie.Game.Core;

/// <summary>
/// Base of the game's one-instance managers. The first instance registers itself and becomes
/// persistent; a later one warns and destroys its own object. Once the registered instance has
/// been destroyed, no instance of that manager registers again in this run.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static bool _applicationIsQuitting;

    static Singleton()
    {
        StaticState.Register(() =>
        {
            Instance = null;
            _applicationIsQuitting = false;
        });
    }

    public static T? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (_applicationIsQuitting)
        {
            return;
        }
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            EngineLog.Warning(string.Format("[Singleton] Duplicate instance of {0} found, destroying.", typeof(T).Name));
            Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        SceneManager.MakePersistent(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            _applicationIsQuitting = true;
            Instance = null;
        }
    }
}
