using Sortie.Engine.Maths;

namespace Sortie.Game.Monkey;

/// <summary>
/// A control on screen a pointer could press: where it is in screen pixels, whether a press at its centre would
/// reach it now (nothing in front of it), and whether it is one to drag (a stick, a slider, a movable control).
/// </summary>
public readonly record struct LiveControl(Behaviour Control, Rect Screen, bool Reachable, bool Draggable);
