/*
 * Checks how ContentBinder turns parsed YAML into the fields of a plain object. Kit is the target,
 * with the small nested types beside it covering flags, a choice of class and a constructor that
 * throws. Both tests go through Bind, which parses a string, fills a new Kit and hands back the
 * Kit together with the errors gathered on the way. The first test binds one long mapping and
 * expects no errors; the second feeds one wrong entry at a time and expects a single error on the
 * right line.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public class ContentBinderTests
{
    /// <summary>
    /// Each name has its own bit, so a YAML list can be combined: [Sight, Hearing] becomes 1 | 4 =
    /// 5.
    /// </summary>
    [Flags]
    public enum Senses
    {
        None = 0,
        Sight = 1,
        Smell = 2,
        Hearing = 4,
    }

    /// <summary>One step of a little sequence: written with the class it is.</summary>
    public abstract class KitStep;

    public sealed class PauseStep : KitStep
    {
        public float seconds;
    }

    public sealed class SayStep : KitStep
    {
        public string line = "";
    }

    /// <summary>Something whose making always fails.</summary>
    public sealed class Fragile
    {
        /// <summary>
        /// Reached only when content asks for a Fragile, as 'fragile: {}' does; otherwise
        /// Kit.fragile stays null and nothing throws.
        /// </summary>
        public Fragile() => throw new InvalidOperationException("it shatters");
    }

    /// <summary>A plain settings record of every kind of value content writes.</summary>
    public sealed class Kit
    {
        public float speed;
        public double weight;
        public int count;
        public byte shade;
        public bool lit;
        public string? title;
        /// <summary>
        /// Starts at 3 so that 'limit: ~' has something to clear: a binder that skipped nulls would
        /// leave the 3 behind.
        /// </summary>
        public int? limit = 3;
        public Vector2 Size { get; set; }
        public Vector3 Spot { get; set; }
        public Color Tint { get; set; }
        public SKColor Edge { get; set; }
        public LanternHue hue;
        public Senses senses;
        public List<string> words = [];
        public int[] steps = [];
        public Dictionary<string, float> weights = [];
        public Kit? inner;
        public List<KitStep> sequence = [];
        public Fragile? fragile;
        int _even;

        /// <summary>
        /// A setter that can refuse: 3 % 2 is 1, so it throws, and the binder must report that as
        /// an error at the value's line.
        /// </summary>
        public int Even
        {
            get => _even;
            set => _even = value % 2 == 0 ? value : throw new FormatException("it must be even");
        }
        /// <summary>
        /// Has no setter and starts with one entry, so the list must be filled in place, and (9, 9)
        /// must be gone afterwards.
        /// </summary>
        public List<Vector2> Points { get; } = [new(9, 9)];
        /// <summary>
        /// Cannot be written, so content that names it gets the same error as for a field that does
        /// not exist.
        /// </summary>
        public float ReadOnly => 1;
    }

    /// <summary>
    /// The YAML must be a mapping at its top level, or the cast throws. Faults in the values are
    /// not thrown but collected in the context, which is why they can be returned beside the Kit.
    /// </summary>
    static (Kit Kit, List<ContentException> Errors) Bind(string yaml)
    {
        var map = (ContentMap)ContentYaml.Parse(yaml, "kit.yaml")!;
        var kit = new Kit();
        var context = new BindContext(null);
        ContentBinder.Fill(kit, map, context);
        return (kit, context.Errors);
    }

    [Fact]
    public void Every_kind_of_value_binds_by_the_fields_own_type()
    {
        var (kit, errors) = Bind(
            """
            speed: 2.5
            weight: -1e3
            count: -7
            shade: 255
            lit: true
            title: "#not-a-reference"
            limit: ~
            Size: [1, 2.5]
            Spot: [3, 4]
            Tint: "#ff000080"
            Edge: [0, 1, 0]
            hue: Moonlight
            senses: [Sight, Hearing]
            words: [moss, "stone"]
            steps: [1, 2, 3]
            weights: { near: 0.5, far: 2 }
            inner: { count: 4, inner: { title: deep } }
            Points: [[0, 0], [1, 0]]
            sequence: [{ class: SayStep, line: hello }, { class: PauseStep, seconds: 0.5 }]
            """
        );
        Assert.Empty(errors);
        Assert.Equal(2.5f, kit.speed);
        Assert.Equal(-1000.0, kit.weight);
        Assert.Equal(-7, kit.count);
        Assert.Equal(255, kit.shade);
        Assert.True(kit.lit);
        Assert.Equal("#not-a-reference", kit.title);
        Assert.Null(kit.limit);
        Assert.Equal(new Vector2(1, 2.5f), kit.Size);
        // Two numbers are enough for a Vector3: the missing z becomes 0.
        Assert.Equal(new Vector3(3, 4, 0), kit.Spot);
        // The last hex pair is alpha: 80 is 128 of 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), kit.Tint);
        // A list gives channels from 0 to 1, so 1 becomes 255, and a missing fourth number means
        // fully opaque.
        Assert.Equal(new SKColor(0, 255, 0, 255), kit.Edge);
        Assert.Equal(LanternHue.Moonlight, kit.hue);
        Assert.Equal(Senses.Sight | Senses.Hearing, kit.senses);
        Assert.Equal(["moss", "stone"], kit.words);
        Assert.Equal([1, 2, 3], kit.steps);
        Assert.Equal(2f, kit.weights["far"]);
        Assert.Equal("deep", kit.inner!.inner!.title);
        Assert.Equal([Vector2.Zero, Vector2.UnitX], kit.Points);
        Assert.Equal("hello", Assert.IsType<SayStep>(kit.sequence[0]).line);
        Assert.Equal(0.5f, Assert.IsType<PauseStep>(kit.sequence[1]).seconds);
    }

    [Theory]
    [InlineData("shade: 256", "256 does not fit in a Byte")]
    [InlineData("lit: yes", "'yes' is not true or false")]
    [InlineData("count: [1]", "A whole number is written as a single value, not a list")]
    [InlineData("speed: .nan", "'.nan' is not a number")]
    [InlineData("Size: 3", "A Vector2 is written as a list of 2 numbers")]
    [InlineData("Spot: ~", "A Vector3 is needed here, not nothing")]
    [InlineData("words: moss", "A list of text is written as a list, not a value")]
    [InlineData("ReadOnly: 2", "Kit has no field 'ReadOnly'")]
    [InlineData("Speed: 2", "Kit has no field 'Speed' (did you mean 'speed'?)")]
    [InlineData("spot: [1, 2]", "Kit has no field 'spot' (did you mean 'Spot'?)")]
    [InlineData("Siz: [1, 2]", "Kit has no field 'Siz' (did you mean 'Size'?)")]
    [InlineData("hue: moonlight", "'moonlight' is not a LanternHue (did you mean 'Moonlight'?)")]
    [InlineData("inner: { wieght: 1 }", "Kit has no field 'wieght' (did you mean 'weight'?)")]
    [InlineData("speed: 1e40", "'1e40' is too large for a number here")]
    [InlineData("Even: 3", "Even refused the value: it must be even")]
    [InlineData("fragile: {}", "Making a Fragile failed: it shatters")]
    [InlineData(
        "sequence: [{ seconds: 1 }]",
        "A KitStep is one of several classes: name it with 'class:'"
    )]
    [InlineData(
        "sequence: [{ class: PawseStep }]",
        "'PawseStep' is not a kind of KitStep (did you mean 'PauseStep'?)"
    )]
    [InlineData(
        "sequence: [{ class: SayStep, lien: hi }]",
        "SayStep has no field 'lien' (did you mean 'line'?)"
    )]
    public void A_wrong_value_names_what_was_expected(string yaml, string message)
    {
        var (_, errors) = Bind("title: ok\n" + yaml);
        // Single also proves that one mistake does not set off further errors.
        var error = Assert.Single(errors);
        Assert.Equal(2, error.Line);
        Assert.Contains(message, error.Message);
    }
}
