/*
 * Checks subclass discovery on a small nested family of types: which types are listed, in what
 * order, and which of them can be instantiated.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Util;

public class SubclassesTests
{
    public abstract class Relic;

    public abstract class CursedRelic : Relic;

    public sealed class MoonRelic : Relic;

    public sealed class AshRelic : CursedRelic;

    public sealed class SealedRelic(int charges) : Relic
    {
        public int Charges { get; } = charges;
    }

    [Fact]
    public void A_registry_finds_every_concrete_subclass_once_in_name_order_and_makes_those_it_can()
    {
        Assert.Equal(
            [typeof(AshRelic), typeof(MoonRelic), typeof(SealedRelic)],
            Subclasses.Of<Relic>()
        );
        // The search goes through abstract types without listing them: AshRelic is found under
        // Relic too, though CursedRelic stands between.
        Assert.Equal([typeof(AshRelic)], Subclasses.Of<CursedRelic>());
        // A type does not count as its own subclass.
        Assert.Empty(Subclasses.Of<MoonRelic>());

        // A relic that needs an argument cannot be made blind; the rest each come once.
        Assert.Equal(
            [typeof(AshRelic), typeof(MoonRelic)],
            Subclasses.InstancesOf<Relic>().Select(r => r.GetType())
        );
    }
}
