using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Monkey;

/// <summary>
/// The world a monkey run plays in, all of it from its seed unless told otherwise: the seed of its hands and of
/// the game's chance, the consent rules asked under at the first start, how the ad network starts, and whether the
/// update server offers a newer version.
/// </summary>
public sealed record MonkeySetup(int Seed, ConsentRegion Region, AdNetworkMode Ads, bool UpdateOffered)
{
    private static readonly ConsentRegion[] Regions = { ConsentRegion.Eea, ConsentRegion.Us, ConsentRegion.None };

    public static MonkeySetup FromSeed(int seed, ConsentRegion? region = null, AdNetworkMode? ads = null)
    {
        var random = new Random(seed);
        var drawnRegion = Regions[random.Next(Regions.Length)];
        bool update = random.Next(4) != 0;
        return new MonkeySetup(seed, region ?? drawnRegion, ads ?? AdNetworkMode.Ok, update);
    }
}
