/*
 * Holds a reduced numerator and denominator as BigIntegers, so sums, products and comparisons
 * neither round nor overflow. Every operator builds its result through the constructor, which
 * fixes the form the comparisons and the record's own equality depend on. Floats enter through
 * Authored as the decimal a person would have typed, and Floor leads back to whole numbers,
 * downwards for negatives too: -7/2 gives -4.
 */
using System.Globalization;
using System.Numerics;

namespace Sortie.Game.Tests.Data;

/// <summary>An exact rational number, so that checks of the content's arithmetic round nothing on the way.</summary>
internal readonly record struct Fraction
{
    public Fraction(BigInteger numerator, BigInteger denominator)
    {
        if (denominator.IsZero)
        {
            throw new DivideByZeroException("a fraction needs a denominator other than 0");
        }
        // Reduces and moves the sign to the numerator: 6/-4 has divisor 2, made -2, and becomes
        // -3/2. Equal numbers thus have equal parts, and zero is always 0/1.
        var divisor = BigInteger.GreatestCommonDivisor(numerator, denominator);
        if (denominator.Sign < 0)
        {
            divisor = -divisor;
        }
        Numerator = numerator / divisor;
        Denominator = denominator / divisor;
    }

    public BigInteger Numerator { get; }

    public BigInteger Denominator { get; }

    public static Fraction Zero => new(0, 1);

    public static Fraction One => new(1, 1);

    /// <summary>The number as authored in a data file: the shortest decimal text that reads back as this float.</summary>
    public static Fraction Authored(float value)
    {
        // 19.6f becomes 196/10, reduced to 98/5, not the binary value near 19.6000004. Floats
        // beyond decimal's range, about 7.9e28, throw an OverflowException.
        decimal exact = decimal.Parse(value.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        return new Fraction(new BigInteger(exact * Pow10(exact.Scale)), new BigInteger(Pow10(exact.Scale)));
    }

    public static implicit operator Fraction(int value) => new(value, 1);

    public static Fraction operator +(Fraction a, Fraction b)
        => new(a.Numerator * b.Denominator + b.Numerator * a.Denominator, a.Denominator * b.Denominator);

    public static Fraction operator -(Fraction a, Fraction b)
        => new(a.Numerator * b.Denominator - b.Numerator * a.Denominator, a.Denominator * b.Denominator);

    public static Fraction operator *(Fraction a, Fraction b) => new(a.Numerator * b.Numerator, a.Denominator * b.Denominator);

    /// <summary>
    /// Dividing by zero puts 0 in the denominator, so the constructor throws.
    /// </summary>
    public static Fraction operator /(Fraction a, Fraction b) => new(a.Numerator * b.Denominator, a.Denominator * b.Numerator);

    /// <summary>
    /// Cross-multiplying keeps the order only because both denominators are positive.
    /// </summary>
    public static bool operator <(Fraction a, Fraction b) => a.Numerator * b.Denominator < b.Numerator * a.Denominator;

    public static bool operator >(Fraction a, Fraction b) => b < a;

    public static bool operator <=(Fraction a, Fraction b) => !(b < a);

    public static bool operator >=(Fraction a, Fraction b) => !(a < b);

    public static Fraction Clamp(Fraction value, Fraction min, Fraction max) => value < min ? min : value > max ? max : value;

    /// <summary>The largest whole number not above this one.</summary>
    public BigInteger Floor() => BigInteger.DivRem(Numerator, Denominator) is var (quotient, remainder) && remainder.Sign < 0
        ? quotient - 1
        : quotient;

    public override string ToString() => Denominator.IsOne ? Numerator.ToString() : $"{Numerator}/{Denominator}";

    private static decimal Pow10(int exponent)
    {
        // Multiplying decimals stays exact: a decimal's scale is at most 28, and 10^28 still fits.
        decimal power = 1m;
        for (int i = 0; i < exponent; i++)
        {
            power *= 10m;
        }
        return power;
    }
}
