namespace Sortie.Content.Environment;

/// <summary>What the land is made of; level files name it in lower case.</summary>
public enum LandStyle
{
    /// <summary>Meadows, woods and grey rock, snow on the peaks.</summary>
    Green,

    /// <summary>Sand, ochre rock and scrub, cacti, palms by the water.</summary>
    Desert,
}
