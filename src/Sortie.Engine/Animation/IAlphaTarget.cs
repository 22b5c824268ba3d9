namespace Sortie.Engine.Animation;

/// <summary>Something with an opacity an animator can drive, such as a UI group; 0 is transparent, 1 opaque.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
