using Sortie.Engine.Physics;
using Sortie.Game.Core;

namespace Sortie.Content.Weapons;

/// <summary>
/// Which layers never meet in a level: the player's shots and flares pass through the plane, its pieces and
/// each other, so a burst from inside the hull touches nothing on its way out.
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
    }
}
