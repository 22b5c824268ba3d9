namespace Sortie.Engine.UI;

/// <summary>Draws one icon into its square.</summary>
public delegate void SpritePaint(IconCanvas icon);
