using Sortie.Engine.Physics;
using Sortie.Game.Core;

namespace Sortie.Content.Weapons;

/// <summary>
/// Which layers never meet in a level: the player's shots and flares pass through the plane, its pieces and
/// each other, so a burst from inside the hull touches nothing on its way out; the enemy's shots pass through
/// the enemies that fire them, each other, the player's shots and the pieces of a broken plane. Enemy
/// missiles do meet flares: that is how flares decoy them.
/// </summary>
public static class WeaponLayers
{
    public static void Apply()
    {
        ReadOnlySpan<int> own = [GameLayers.Player, GameLayers.Debris, GameLayers.PlayerProjectile, GameLayers.Flare];
        foreach (int shot in (ReadOnlySpan<int>)[GameLayers.PlayerProjectile, GameLayers.Flare])
        {
            foreach (int other in own)
            {
                Physics.IgnoreLayerCollision(shot, other);
            }
        }
        foreach (int other in (ReadOnlySpan<int>)[GameLayers.Enemy, GameLayers.EnemyProjectile, GameLayers.PlayerProjectile, GameLayers.Debris])
        {
            Physics.IgnoreLayerCollision(GameLayers.EnemyProjectile, other);
        }
    }
}
