/*
 * Keeps one template object per effect in a static Lazy, which runs a builder when the matching
 * property is first read and returns the same object on every later read. All but three fields
 * pass an effect's Build method straight in; the missile explosion and the two stronger sprays
 * reuse a builder with another name and size factor. Since the object is shared, a change made to
 * it is seen by everyone who reads that property afterwards.
 */
using Sortie.Engine.Objects;

namespace Sortie.Content.Effects;

/// <summary>One shared template of each effect, built on first use; clones and pools copy it.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// These initializers only store a delegate, so touching the class builds nothing. A Lazy made
    /// this way runs its builder once even if several threads ask together, and if the builder
    /// throws, the same exception is thrown again on each later read.
    /// </summary>
    private static readonly Lazy<GameObject> ExplosionTemplate = new(ExplosionEffect.Build);
    private static readonly Lazy<GameObject> SmallExplosionTemplate = new(SmallExplosionEffect.Build);
    private static readonly Lazy<GameObject> SplashTemplate = new(SplashEffect.Build);
    private static readonly Lazy<GameObject> SmokeTrailTemplate = new(SmokeTrailEffect.Build);
    private static readonly Lazy<GameObject> ExhaustTemplate = new(ExhaustEffect.Build);
    private static readonly Lazy<GameObject> SparksTemplate = new(SparksEffect.Build);
    private static readonly Lazy<GameObject> MuzzleFlashTemplate = new(MuzzleFlashEffect.Build);
    private static readonly Lazy<GameObject> SmallSplashTemplate = new(SmallSplashEffect.Build);
    private static readonly Lazy<GameObject> MissileLaunchTemplate = new(MissileLaunchEffect.Build);
    private static readonly Lazy<GameObject> MissileTrailTemplate = new(MissileTrailEffect.Build);
    private static readonly Lazy<GameObject> FlareBurnTemplate = new(FlareBurnEffect.Build);
    /// <summary>
    /// A lambda is needed to pass the arguments. The same builder gets 1.5 for the fuel explosion
    /// and 1.7 for the kill blast.
    /// </summary>
    private static readonly Lazy<GameObject> MissileExplosionTemplate = new(() => ExplosionEffect.Build(MissileExplosionName, 0.7f));
    private static readonly Lazy<GameObject> FuelExplosionTemplate = new(FuelExplosionEffect.Build);
    private static readonly Lazy<GameObject> DamageSmokeTemplate = new(DamageSmokeEffect.Build);
    private static readonly Lazy<GameObject> WreckFireTemplate = new(WreckFireEffect.Build);
    private static readonly Lazy<GameObject> FlakFlashTemplate = new(FlakFlashEffect.Build);
    private static readonly Lazy<GameObject> SamLaunchTemplate = new(SamLaunchEffect.Build);
    private static readonly Lazy<GameObject> KillBlastTemplate = new(KillBlastEffect.Build);
    private static readonly Lazy<GameObject> HeavySparksTemplate = new(() => SparksEffect.Build(HeavySparksName, 1.5f));
    /// <summary>
    /// Only a name and the factor 2.1 are passed, so whatever sets this spray apart besides size
    /// has to be decided inside SparksEffect.Build.
    /// </summary>
    private static readonly Lazy<GameObject> FierySparksTemplate = new(() => SparksEffect.Build(FierySparksName, 2.1f));

    /// <summary>A missile's burst: the big explosion at two thirds of its size, under its own name so bombs and missiles bursting together both show.</summary>
    public const string MissileExplosionName = "MissileExplosion";

    /// <summary>The strike of a harder round: a spray half as big again.</summary>
    public const string HeavySparksName = "SparksHeavy";

    /// <summary>The strike of the hardest rounds: a spray twice the size, with a puff of fire.</summary>
    public const string FierySparksName = "SparksFiery";

    /// <summary>
    /// This returns the template itself and not a copy, so clone it before changing anything for a
    /// single use.
    /// </summary>
    public static GameObject Explosion => ExplosionTemplate.Value;

    public static GameObject SmallExplosion => SmallExplosionTemplate.Value;

    public static GameObject Splash => SplashTemplate.Value;

    public static GameObject SmokeTrail => SmokeTrailTemplate.Value;

    public static GameObject Exhaust => ExhaustTemplate.Value;

    public static GameObject Sparks => SparksTemplate.Value;

    public static GameObject MuzzleFlash => MuzzleFlashTemplate.Value;

    public static GameObject SmallSplash => SmallSplashTemplate.Value;

    public static GameObject MissileLaunch => MissileLaunchTemplate.Value;

    public static GameObject MissileExplosion => MissileExplosionTemplate.Value;

    public static GameObject MissileTrail => MissileTrailTemplate.Value;

    public static GameObject FlareBurn => FlareBurnTemplate.Value;

    public static GameObject FuelExplosion => FuelExplosionTemplate.Value;

    public static GameObject DamageSmoke => DamageSmokeTemplate.Value;

    public static GameObject WreckFire => WreckFireTemplate.Value;

    public static GameObject FlakFlash => FlakFlashTemplate.Value;

    public static GameObject SamLaunch => SamLaunchTemplate.Value;

    public static GameObject KillBlast => KillBlastTemplate.Value;

    public static GameObject HeavySparks => HeavySparksTemplate.Value;

    public static GameObject FierySparks => FierySparksTemplate.Value;
}
