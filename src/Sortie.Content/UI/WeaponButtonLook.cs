using System.Numerics;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>
/// A weapon's button on the flight screen: the action whose keys press it (and whose slot it holds), its name
/// (which the saved layouts go by), icon, face diameter, the offset of its ring's bottom-right corner from the
/// screen's, and whether it shows a readiness fill (a weapon that reloads).
/// </summary>
internal sealed record WeaponButtonLook(ControlAction Action, string Name, Sprite Icon, float Size, Vector2 FromBottomRight, bool Reloads)
{
    public WeaponSlot Slot { get; } = ControlActions.Of(Action).Slot
        ?? throw new ArgumentException($"{Action} holds no weapon's button", nameof(Action));
}
