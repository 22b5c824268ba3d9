using System.Numerics;

namespace Sortie.Game.UI;

/// <summary>Where one control of the flight screen sits and how big it is, matched to the control by its name.</summary>
public sealed class ButtonLayout
{
    public string name = "";
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta;
}
