/*
 * Checks that a named random stream depends on the run's seed and its own name, and not on draws
 * made elsewhere in the run.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Core;

public class RandomStreamTests
{
    /// <summary>
    /// ToArray makes the draws at once; a lazy sequence would draw fresh numbers each time it was
    /// compared.
    /// </summary>
    static float[] Draw(RandomSource source, int count) =>
        Enumerable.Range(0, count).Select(_ => source.Value).ToArray();

    [Fact]
    public void A_purpose_draws_the_same_numbers_in_every_run_whatever_the_rest_of_the_game_draws()
    {
        using var quiet = new Run(new RunOptions { Seed = 7 });
        var expected = Draw(quiet.Stream("items.throw"), 5);

        using var busy = new Run(new RunOptions { Seed = 7 });
        // If either of these shared state with items.throw, its five values would come out
        // shifted.
        Draw(busy.Random, 40);
        Draw(busy.Stream("creatures"), 12);
        Assert.Equal(expected, Draw(busy.Stream("items.throw"), 5));
        Assert.Same(busy.Stream("items.throw"), busy.Stream("items.throw"));

        // Another purpose, or another seed, is another sequence.
        Assert.NotEqual(expected, Draw(busy.Stream("items.drop"), 5));
        using var other = new Run(new RunOptions { Seed = 8 });
        Assert.NotEqual(expected, Draw(other.Stream("items.throw"), 5));
    }
}
