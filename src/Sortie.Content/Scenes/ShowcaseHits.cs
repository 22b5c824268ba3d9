using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Game.Enemies;

namespace Sortie.Content.Scenes;

/// <summary>Hits a showcase's enemies by template name on a schedule, so their damaged and wrecked looks show.</summary>
internal sealed class ShowcaseHits : Behaviour
{
    private readonly List<(string Template, float Share, float Delay, bool Last)> _hits = new();
    private readonly List<EnemyBase> _enemies = new();
    private float _startedAt = -1f;

    /// <summary>A behaviour on a new object of the scene being built, with nothing scheduled yet.</summary>
    public static ShowcaseHits Create() => new GameObject("Hits").AddComponent<ShowcaseHits>();

    /// <summary>
    /// After <paramref name="delay"/> seconds, damage by <paramref name="share"/> of its health the first
    /// enemy of that template in the scene, or with <paramref name="last"/> the last one.
    /// </summary>
    public ShowcaseHits Add(string template, float share, float delay = 0f, bool last = false)
    {
        _hits.Add((template, share, delay, last));
        return this;
    }

    protected override void OnStart() => _startedAt = Time.Now;

    protected override void OnFrame()
    {
        if (_enemies.Count == 0)
        {
            foreach (var root in GameObject.Scene!.RootObjects)
            {
                root.GetComponentsInChildren(false, _enemies);
            }
        }
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var hit = _hits[i];
            if (Time.Now - _startedAt >= hit.Delay)
            {
                Hit(hit.Template, hit.Share, hit.Last);
                _hits.RemoveAt(i);
            }
        }
    }

    private void Hit(string template, float share, bool last)
    {
        EnemyBase? target = null;
        foreach (var enemy in _enemies)
        {
            if (enemy.GameObject.Name.StartsWith(template, StringComparison.Ordinal) && (target is null || last))
            {
                target = enemy;
            }
        }
        target?.ApplyDamage(target.MaxHealth * share);
    }
}
