using Sortie.Engine.Objects;

namespace Sortie.Engine.UI.Events;

/// <summary>A graphic under a pointer: its object, the graphic and the canvas it belongs to.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas);
