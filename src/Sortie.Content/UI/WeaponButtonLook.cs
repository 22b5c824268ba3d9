using System.Numerics;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.UI.Bindings;

namespace Sortie.Content.UI;

/// <summary>
/// A weapon's button on the flight screen: its slot, its name (which the saved layouts go by), icon, face
/// diameter, the offset of its ring's bottom-right corner from the screen's, the action whose keys press it,
/// and whether it shows a readiness fill (a weapon that reloads).
/// </summary>
internal sealed record WeaponButtonLook(WeaponSlot Slot, string Name, Sprite Icon, float Size, Vector2 FromBottomRight,
    ControlAction Action, bool Reloads);
