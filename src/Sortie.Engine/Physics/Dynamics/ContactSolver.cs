/*
 * Turns a step's contacts into impulses on pairs of bodies. Add lays out pairs and points in two
 * reused arrays, Prepare sets each point's masses and targets and applies cached impulses,
 * SolveVelocities iterates over the points, and ApplyBounces adds rebound where solving left a
 * normal impulse. SolvePushes works on separate push velocities, and StoreImpulses hands the
 * totals to the cache. Centres of mass must be current before Add, and inverse masses before
 * Prepare. Normals point from A to B, so a negative normal velocity means closing.
 */
using System.Numerics;
using Sortie.Engine.Physics.Collision;

namespace Sortie.Engine.Physics.Dynamics;

/// <summary>
/// Sequential impulses over the step's contact points: non-penetration with friction on the velocities, then
/// a separate push that moves overlapping bodies apart without feeding the push back into their velocity.
/// Points still apart may close their gap within the step but not pass it, so fast bodies stop at surfaces.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>
    /// SolvePushes leaves overlap up to this depth alone.
    /// </summary>
    private const float AllowedPenetration = 0.005f;
    private const float PushFraction = 0.4f;
    private const float MaxPushPerStep = 0.2f;
    private const float BounceThreshold = 1f; // slower impacts do not bounce, so resting bodies stay put

    private readonly ContactCache _cache = new();
    /// <summary>
    /// Only the first _pairCount pairs and _pointCount points are live. Both arrays grow by
    /// doubling, and Clear keeps them for reuse.
    /// </summary>
    private Pair[] _pairs = new Pair[32];
    private Point[] _points = new Point[128];
    private int _pairCount;
    private int _pointCount;

    public int PointCount => _pointCount;

    public void Clear()
    {
        // The cache is not emptied here, since its impulses must outlive the contacts they came
        // from.
        _pairCount = 0;
        _pointCount = 0;
    }

    /// <summary>Adds the contacts of one pair; <paramref name="pairKey"/> names the pair from step to step.</summary>
    public void Add(long pairKey, BodyState a, BodyState b, in Manifold manifold, float friction, float bounciness)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairCount * 2);
        }
        while (_pointCount + manifold.Count > _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
        }
        // A pair owns the points from First to First + Count - 1, which holds because they are
        // appended in one run below.
        _pairs[_pairCount++] = new Pair
        {
            Key = pairKey, A = a, B = b, Friction = friction, Bounciness = bounciness, First = _pointCount,
            Count = manifold.Count,
        };
        for (int i = 0; i < manifold.Count; i++)
        {
            var contact = manifold.Points[i];
            var tangent = Geometry.AnyPerpendicular(contact.Normal);
            // The offsets use the centres of mass as they stand now and are not refreshed while
            // solving.
            _points[_pointCount++] = new Point
            {
                Position = contact.Position,
                RA = contact.Position - a.CenterOfMass,
                RB = contact.Position - b.CenterOfMass,
                Normal = contact.Normal,
                Tangent1 = tangent,
                Tangent2 = Vector3.Cross(contact.Normal, tangent),
                Depth = contact.Depth,
            };
        }
    }

    /// <summary>Works out masses and targets from the velocities after gravity and forces were applied.</summary>
    public void Prepare(float dt)
    {
        for (int p = 0; p < _pairCount; p++)
        {
            ref var pair = ref _pairs[p];
            for (int i = pair.First; i < pair.First + pair.Count; i++)
            {
                ref var point = ref _points[i];
                // Zero when neither body can move, which makes the impulses solved at this point
                // zero as well.
                point.NormalMass = BodyState.EffectiveMass(pair.A, pair.B, point.RA, point.RB, point.Normal);
                point.TangentMass1 = BodyState.EffectiveMass(pair.A, pair.B, point.RA, point.RB, point.Tangent1);
                point.TangentMass2 = BodyState.EffectiveMass(pair.A, pair.B, point.RA, point.RB, point.Tangent2);
                // A negative depth is a gap. A gap of 0.01 with dt 0.02 gives a target of -0.5, so
                // the bodies may close at 0.5 units per second and just touch as the step ends.
                point.Target = point.Depth < 0f ? point.Depth / dt : 0f;
                // Read before this point's own cached impulse is applied, which would reduce the
                // closing speed that ApplyBounces needs.
                point.Approach = Vector3.Dot(RelativeVelocity(pair, point), point.Normal);
                point.PushImpulse = 0f;
                if (_cache.TryFind(pair.Key, point.Position, out float normalImpulse, out var friction))
                {
                    point.NormalImpulse = normalImpulse;
                    // Friction is cached as a world vector, so it can be projected onto tangents
                    // that differ from the ones it was built from.
                    point.TangentImpulse1 = Vector3.Dot(friction, point.Tangent1);
                    point.TangentImpulse2 = Vector3.Dot(friction, point.Tangent2);
                    Apply(pair, point, point.Normal * point.NormalImpulse + point.Tangent1 * point.TangentImpulse1
                                       + point.Tangent2 * point.TangentImpulse2);
                }
                else
                {
                    point.NormalImpulse = point.TangentImpulse1 = point.TangentImpulse2 = 0f;
                }
            }
        }
    }

    /// <summary>Keeps this step's impulses for the next one.</summary>
    public void StoreImpulses()
    {
        _cache.BeginStep();
        for (int p = 0; p < _pairCount; p++)
        {
            ref var pair = ref _pairs[p];
            for (int i = pair.First; i < pair.First + pair.Count; i++)
            {
                ref var point = ref _points[i];
                _cache.Store(pair.Key, point.Position, point.NormalImpulse,
                    point.Tangent1 * point.TangentImpulse1 + point.Tangent2 * point.TangentImpulse2);
            }
        }
    }

    /// <summary>
    /// Each point sees the velocities that the points before it have just changed. Solving one can
    /// disturb another, and repeated passes shrink that error.
    /// </summary>
    public void SolveVelocities(int iterations)
    {
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            for (int p = 0; p < _pairCount; p++)
            {
                ref var pair = ref _pairs[p];
                for (int i = pair.First; i < pair.First + pair.Count; i++)
                {
                    SolvePoint(pair, ref _points[i]);
                }
            }
        }
    }

    /// <summary>
    /// Bounces the points that were hit in this step, from the speed they came in with: a body stopped at a
    /// surface it had not quite reached still bounces with its full speed.
    /// </summary>
    public void ApplyBounces()
    {
        for (int p = 0; p < _pairCount; p++)
        {
            ref var pair = ref _pairs[p];
            if (pair.Bounciness <= 0f)
            {
                continue;
            }
            for (int i = pair.First; i < pair.First + pair.Count; i++)
            {
                ref var point = ref _points[i];
                // Leaves out points that closed at 1 unit per second or less, and points where
                // solving ended with no impulse, so nothing pressed there.
                if (point.Approach >= -BounceThreshold || point.NormalImpulse <= 0f)
                {
                    continue;
                }
                float speed = Vector3.Dot(RelativeVelocity(pair, point), point.Normal);
                // Aims for a separating speed of -Bounciness * Approach. With an approach of -4,
                // bounciness 0.5 and a speed of 0 after solving, that is 2, so lambda is 2 *
                // NormalMass.
                float lambda = -point.NormalMass * (speed + pair.Bounciness * point.Approach);
                float total = MathF.Max(point.NormalImpulse + lambda, 0f);
                lambda = total - point.NormalImpulse;
                point.NormalImpulse = total;
                Apply(pair, point, point.Normal * lambda);
            }
        }
    }

    /// <summary>
    /// Must run before the poses are integrated: BodyIntegrator.IntegratePose adds the push
    /// velocities to one move and then clears them. Depth stays fixed between iterations, and
    /// progress shows in the push velocity instead.
    /// </summary>
    public void SolvePushes(int iterations, float dt)
    {
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            for (int p = 0; p < _pairCount; p++)
            {
                ref var pair = ref _pairs[p];
                for (int i = pair.First; i < pair.First + pair.Count; i++)
                {
                    ref var point = ref _points[i];
                    float excess = point.Depth - AllowedPenetration;
                    if (excess <= 0f)
                    {
                        continue;
                    }
                    // A depth of 0.105 leaves an excess of 0.1, of which 0.04 is to be corrected;
                    // with dt 0.02 that is a push speed of 2. The cap takes over once the excess
                    // passes 0.5.
                    float target = MathF.Min(PushFraction * excess, MaxPushPerStep) / dt;
                    var relative = pair.B.PushVelocityAt(point.RB) - pair.A.PushVelocityAt(point.RA);
                    float lambda = point.NormalMass * (target - Vector3.Dot(relative, point.Normal));
                    float total = MathF.Max(point.PushImpulse + lambda, 0f);
                    lambda = total - point.PushImpulse;
                    point.PushImpulse = total;
                    var impulse = point.Normal * lambda;
                    pair.A.ApplyPush(-impulse, point.RA);
                    pair.B.ApplyPush(impulse, point.RB);
                }
            }
        }
    }

    private static void SolvePoint(in Pair pair, ref Point point)
    {
        float lambda = -point.NormalMass * (Vector3.Dot(RelativeVelocity(pair, point), point.Normal) - point.Target);
        // The running total is clamped, not the single correction, so an iteration can take back
        // earlier impulse but the total cannot pull. With 3 accumulated and a lambda of -5, the
        // total becomes 0 and -3 is applied.
        float total = MathF.Max(point.NormalImpulse + lambda, 0f);
        lambda = total - point.NormalImpulse;
        point.NormalImpulse = total;
        Apply(pair, point, point.Normal * lambda);

        // Uses the normal impulse just updated, so friction has to follow the normal solve. Each
        // tangent gets the full limit to itself.
        float limit = pair.Friction * point.NormalImpulse;
        SolveFriction(pair, point, point.Tangent1, point.TangentMass1, ref point.TangentImpulse1, limit);
        SolveFriction(pair, point, point.Tangent2, point.TangentMass2, ref point.TangentImpulse2, limit);
    }

    private static void SolveFriction(in Pair pair, in Point point, Vector3 tangent, float mass, ref float accumulated,
        float limit)
    {
        float lambda = -mass * Vector3.Dot(RelativeVelocity(pair, point), tangent);
        // Math.Clamp throws when its minimum exceeds its maximum, so limit must not be negative.
        // The normal impulse is already held at zero or above, which leaves Friction to be
        // non-negative.
        float total = Math.Clamp(accumulated + lambda, -limit, limit);
        lambda = total - accumulated;
        accumulated = total;
        Apply(pair, point, tangent * lambda);
    }

    private static Vector3 RelativeVelocity(in Pair pair, in Point point)
        => pair.B.VelocityAt(point.RB) - pair.A.VelocityAt(point.RA);

    private static void Apply(in Pair pair, in Point point, Vector3 impulse)
    {
        // Equal and opposite impulses keep the momentum of two moving bodies; one with zero
        // inverse mass and inertia is unchanged.
        pair.A.ApplyImpulse(-impulse, point.RA);
        pair.B.ApplyImpulse(impulse, point.RB);
    }

    private struct Pair
    {
        public long Key;
        public BodyState A;
        public BodyState B;
        public float Friction;
        public float Bounciness;
        public int First;
        public int Count;
    }

    private struct Point
    {
        public Vector3 Position;
        public Vector3 RA;
        public Vector3 RB;
        public Vector3 Normal;
        public Vector3 Tangent1;
        public Vector3 Tangent2;
        /// <summary>
        /// Positive for overlap, negative for a gap.
        /// </summary>
        public float Depth;
        public float NormalMass;
        public float TangentMass1;
        public float TangentMass2;
        public float NormalImpulse;
        public float TangentImpulse1;
        public float TangentImpulse2;
        /// <summary>
        /// Starts from zero in Prepare, as pushes are not cached.
        /// </summary>
        public float PushImpulse;

        /// <summary>Normal velocity the point aims for: zero, or (negative) the gap it may close in this step.</summary>
        public float Target;

        /// <summary>Normal velocity before solving; negative when the bodies were closing in.</summary>
        public float Approach;
    }
}
