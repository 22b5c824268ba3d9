namespace Sortie.Game.Data;

/// <summary>Every plane of the game. The names are stored (settings keys, the selected plane) and sent to analytics.</summary>
public enum PlaneIDEnum
{
    None = 0,
    A10X = 1,
    FX16 = 2,
    RD5 = 3,
    SU35E = 4,
    FX22 = 5,
    SU57F = 6,
    FX35L = 7,
    SU30 = 8,
    MIG29 = 9,
    CROSARA7 = 10,
    FX35B = 11,
    FX14 = 12,
    FX22R = 13,
    FX18H = 14,
    RAFALE = 15,
    CHEDU = 16,
}
