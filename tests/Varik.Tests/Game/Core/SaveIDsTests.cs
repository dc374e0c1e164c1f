/*
 * Pins how saved objects get their IDs, so that IDs in existing save files go on matching. An ID
 * is the hash, in hexadecimal, of the text "class|x|y", with both coordinates multiplied by 1000
 * and cut to whole numbers. Placed puts a component at a given spot in a run, and IdOf turns an
 * expected text into its ID for comparison. The tests cover the hash, the text, the alternate
 * roundings and coordinates beyond the range of an int.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Core;

// Stand-ins named like the game's own saved classes: the class name is part of every ID.
public sealed class Prop_Barrel : Component;

/// <summary>
/// The expected texts in Alternates begin with "C|", so renaming this class breaks them.
/// </summary>
public sealed class C : Component;

public class SaveIDsTests
{
    static T Placed<T>(Run run, float x, float y, float z = 0)
        where T : Component, new()
    {
        var o = new SceneObject(run, typeof(T).Name);
        o.Transform.Position = new Vector3(x, y, z);
        return o.AddComponent<T>();
    }

    [Theory]
    [InlineData("", "162A16FE")]
    [InlineData("abc", "418632AA")]
    [InlineData("Prop_Cribe|12345|-6789", "8BF1C029")]
    public void The_hash_gives_the_ids_existing_saves_hold(string text, string id) =>
        Assert.Equal(id, SaveIDs.FormatID(SaveIDs.Hash(text)));

    [Fact]
    public void The_hash_of_the_empty_text_and_where_a_zero_unit_stops_it()
    {
        // The same value as the first case above: 371857150 is 162A16FE in hexadecimal.
        Assert.Equal(371857150, SaveIDs.Hash(""));
        // A zero character ends the text, whether it stands at an even index (2 here) or an odd
        // one (3 in the next line).
        Assert.Equal(SaveIDs.Hash("ab"), SaveIDs.Hash("ab\0cd"));
        Assert.Equal(SaveIDs.Hash("abc"), SaveIDs.Hash("abc\0d"));
        Assert.NotEqual(SaveIDs.Hash("ab"), SaveIDs.Hash("abc"));
        // The hexadecimal form is not padded to eight digits, and a negative hash is written as
        // its unsigned 32 bits.
        Assert.Equal("0", SaveIDs.FormatID(0));
        Assert.Equal("FFFFFFFF", SaveIDs.FormatID(-1));
    }

    [Fact]
    public void A_cribe_in_the_forest_gets_the_id_of_its_class_and_place()
    {
        using var run = TestRuns.Strict();
        var cribe = Placed<Prop_Cribe>(run, 12.345f, -6.789f, 3);
        // 12.345 and -6.789 become 12345 and -6789, which gives the third text of the hash theory.
        Assert.Equal("8BF1C029", SaveIDs.GetUniqueID(cribe));
        // z is no part of it; the class is.
        Assert.Equal(
            "8BF1C029",
            SaveIDs.GetUniqueID(Placed<Prop_Cribe>(run, 12.345f, -6.789f, -2))
        );
        Assert.NotEqual(
            "8BF1C029",
            SaveIDs.GetUniqueID(Placed<Prop_Barrel>(run, 12.345f, -6.789f))
        );
    }

    static string IdOf(string text) => SaveIDs.FormatID(SaveIDs.Hash(text));

    /// <summary>
    /// Each row holds x, y, the text behind the ID and the texts behind the alternates. For x
    /// 1.2345 the scaled value is 1234.5: the ID uses 1234 and the alternate 1235. Where both
    /// coordinates scale to whole numbers, as with 3 and -4, no other rounding is left.
    /// </summary>
    public static TheoryData<float, float, string, string[]> Alternates =>
        new()
        {
            { 1.2345f, 2, "C|1234|2000", ["C|1235|2000"] },
            { 3, -4, "C|3000|-4000", [] },
            // Toward zero for the ID itself, but the alternates round both ways.
            { -1.2345f, 2, "C|-1234|2000", ["C|-1235|2000"] },
            { 1.2345f, 0.0005f, "C|1234|0", ["C|1235|1", "C|1234|1", "C|1235|0"] },
            // Ten thousand units out the alternates are in exponent form and never equal the ID.
            { 12000, 0, "C|12000000|0", ["C|1.2E+07|0"] },
        };

    [Theory]
    [MemberData(nameof(Alternates))]
    public void Alternate_ids_are_the_other_roundings_without_the_id_and_repeats(
        float x,
        float y,
        string baseText,
        string[] alternateTexts
    )
    {
        using var run = TestRuns.Strict();
        var c = Placed<C>(run, x, y);
        var id = SaveIDs.GetUniqueID(c);
        Assert.Equal(IdOf(baseText), id);
        // Compares the sequences, so the order of the alternates is held as well as their content.
        Assert.Equal(alternateTexts.Select(IdOf), SaveIDs.GetAlternateIDs(c, id));
    }

    /// <summary>
    /// Positive infinity gives the smallest int, unlike the large finite 3e9, which gives the
    /// largest. Values in range are cut toward zero: -1234.9 becomes -1234, not -1235.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(-1234.9f, -1234)]
    [InlineData(1234.9f, 1234)]
    public void Coordinates_out_of_range_saturate_as_the_first_saves_did(float scaled, int whole) =>
        Assert.Equal(whole, SaveIDs.ToInt(scaled));

    [Fact]
    public void An_object_far_out_of_the_world_still_gets_an_id()
    {
        using var run = TestRuns.Strict();
        var c = Placed<C>(run, float.PositiveInfinity, 1);
        Assert.Equal(IdOf("C|-2147483648|1000"), SaveIDs.GetUniqueID(c));
    }
}
