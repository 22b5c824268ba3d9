using System.Text;

namespace Sortie.Fuzz.Mutation;

/// <summary>
/// Makes one input from a target's seeds: most often a seed mutated in its structure or its bytes (or
/// both), else cut short, spliced to another seed, replaced by random bytes or random JSON, or given a
/// very long text or very deep nesting. The same random state always makes the same input.
/// </summary>
public static class Mutator
{
    public static FuzzInput Make(Random random, IReadOnlyList<FuzzInput> seeds)
    {
        var seed = seeds[random.Next(seeds.Count)];
        return seed with { Data = MakeData(random, seed.Data, seeds) };
    }

    private static byte[] MakeData(Random random, byte[] data, IReadOnlyList<FuzzInput> seeds)
    {
        int roll = random.Next(100);
        if (roll < 50)
        {
            byte[] mutated = JsonMutations.Mutate(random, data) ?? ByteMutations.Mutate(random, data);
            return random.Next(5) == 0 ? ByteMutations.Mutate(random, mutated) : mutated;
        }
        if (roll < 70)
        {
            return ByteMutations.Mutate(random, data);
        }
        if (roll < 78)
        {
            return ByteMutations.Truncate(random, data);
        }
        if (roll < 86)
        {
            return ByteMutations.Splice(random, data, seeds[random.Next(seeds.Count)].Data);
        }
        if (roll < 90)
        {
            return ByteMutations.RandomBytes(random);
        }
        if (roll < 95)
        {
            return Encoding.UTF8.GetBytes(RandomJson.Node(random, 4)?.ToJsonString() ?? "null");
        }
        return random.Next(2) == 0
            ? Encoding.UTF8.GetBytes(EdgeValues.Nesting(random, EdgeValues.NestingDepth(random)))
            : Encoding.UTF8.GetBytes("\"" + EdgeValues.HugeText(random) + "\"");
    }
}
