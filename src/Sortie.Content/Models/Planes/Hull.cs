/*
 * Tells where the skin of a body lies at a given x by interpolating in a list of cross-sections.
 * The constructor checks their order once, and At relies on it to find the pair around x; the
 * other lookups build on At. Nothing here changes the sections after construction, so lookups can
 * come in any order.
 */
namespace Sortie.Content.Models.Planes;

/// <summary>A body described by its sections from nose to tail, read at any point along it.</summary>
internal sealed class Hull
{
    private readonly Section[] _sections;

    public Hull(IReadOnlyList<Section> sections)
    {
        if (sections.Count < 2)
        {
            throw new ArgumentException($"a body needs at least two sections, got {sections.Count}", nameof(sections));
        }
        // X must fall strictly, since equal neighbours would make the divisor in At zero.
        for (int i = 1; i < sections.Count; i++)
        {
            if (sections[i].X >= sections[i - 1].X)
            {
                throw new ArgumentException($"body sections run from nose to tail; section {i} at x = {sections[i].X} is not aft of {sections[i - 1].X}", nameof(sections));
            }
        }
        // The copy keeps later changes to the caller's list from breaking the checked order.
        _sections = sections.ToArray();
    }

    public IReadOnlyList<Section> Sections => _sections;

    public float NoseX => _sections[0].X;

    public float TailX => _sections[^1].X;

    /// <summary>The section at <paramref name="x"/>, interpolated; clamped to the ends.</summary>
    public Section At(float x)
    {
        if (x >= NoseX)
        {
            return _sections[0] with { X = x };
        }
        for (int i = 1; i < _sections.Length; i++)
        {
            // An exact hit returns the section as it stands, Band included, without passing
            // through Lerp.
            if (x == _sections[i].X)
            {
                return _sections[i];
            }
            if (x > _sections[i].X)
            {
                var front = _sections[i - 1];
                var back = _sections[i];
                // The weight is the share of the way aft: between 0.5 and -2.6, x = 0 gives 0.5 /
                // 3.1, about 0.16.
                return Section.Lerp(front, back, (front.X - x) / (front.X - back.X));
            }
        }
        return _sections[^1] with { X = x };
    }

    public float TopAt(float x)
    {
        var s = At(x);
        return s.Y + s.Top;
    }

    public float BottomAt(float x)
    {
        var s = At(x);
        return s.Y - s.Bottom;
    }

    public float HalfWidthAt(float x) => At(x).HalfWidth;

    /// <summary>The sections between two points along the body, cut exactly at both.</summary>
    public List<Section> Between(float frontX, float backX)
    {
        var cut = new List<Section> { At(frontX) };
        foreach (var s in _sections)
        {
            // Both tests are strict because the cuts at the two ends are added separately; a
            // section lying on a cut would otherwise appear twice.
            if (s.X < frontX && s.X > backX)
            {
                cut.Add(s);
            }
        }
        cut.Add(At(backX));
        return cut;
    }
}
