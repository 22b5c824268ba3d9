namespace Sortie.Engine.Animation;

/// <summary>Something whose opacity can be faded: a canvas group, a fade overlay.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
