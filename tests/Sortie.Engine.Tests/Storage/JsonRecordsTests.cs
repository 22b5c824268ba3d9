/*
 * Pins down the exact JSON text that records are stored as, and how forgiving or strict reading
 * is. Most tests write a small record class and compare the text, read text back and compare
 * fields, or do both in a round trip. Others feed in broken text, unsupported types and a cyclic
 * record, and check the kind of exception. The classes at the bottom are the samples, and the
 * names, order and kinds of their fields are part of the expected strings, so renaming or moving a
 * field breaks tests.
 */
using System.Numerics;
using System.Text.Json;
using Sortie.Engine.Storage;

namespace Sortie.Engine.Tests.Storage;

public class JsonRecordsTests
{
    /// <summary>
    /// Keys follow the order in which the fields are declared, there is no white space, and enums
    /// appear as numbers, so planeID 3 is RD5.
    /// </summary>
    private const string PlaneJson =
        "{\"planeID\":3,\"components\":[{\"planeComponent\":1,\"componentLevel\":2},{\"planeComponent\":2,\"componentLevel\":-1}],\"unlocked\":true}";

    [Fact]
    public void A_plane_record_is_written_byte_for_byte()
    {
        // The nested initializer adds to the list that the field initializer created and does not
        // assign a new one.
        var record = new PlaneRecord(Plane.RD5)
        {
            components = { new PartRecord(Part.Bomb, 2), new PartRecord(Part.Gun, -1) },
            unlocked = true,
        };

        Assert.Equal(PlaneJson, JsonRecords.ToJson(record));
    }

    [Fact]
    public void A_plane_record_reads_back_by_name_without_running_its_constructor()
    {
        // The counter is static and other tests construct planes too, so it is cleared just before
        // the read. xUnit runs the tests of one class one after another, so nothing else raises it
        // in between.
        PlaneRecord.ConstructorCalls = 0;
        var record = JsonRecords.FromJson<PlaneRecord>(PlaneJson);

        Assert.Equal(0, PlaneRecord.ConstructorCalls);
        Assert.Equal(Plane.RD5, record.planeID);
        Assert.True(record.unlocked);
        Assert.Equal(2, record.components.Count);
        Assert.Equal((Part.Gun, -1), (record.components[1].planeComponent, record.components[1].componentLevel));
        Assert.Equal(PlaneJson, JsonRecords.ToJson(record));
    }

    [Fact]
    public void Keys_are_matched_by_name_in_any_order_and_unknown_keys_are_ignored()
    {
        // The unknown key holds an array with an object inside, so skipping it means passing over
        // the whole nested value and not just one token.
        var record = JsonRecords.FromJson<PlaneRecord>("{\"unlocked\":false,\"extra\":[1,{\"a\":2}],\"planeID\":9,\"components\":[]}");

        Assert.Equal(Plane.MIG29, record.planeID);
        Assert.False(record.unlocked);
        Assert.Empty(record.components);
    }

    [Fact]
    public void Missing_fields_keep_the_parameterless_constructors_defaults()
    {
        var spin = JsonRecords.FromJson<SpinRecord>("{\"dailyRVSpinsUsed\":2}");

        Assert.Equal(2, spin.dailyRVSpinsUsed);
        // SpinRecord has an implicit parameterless constructor. It runs the field initializer, and
        // the key missing from the text leaves that -7 in place.
        Assert.Equal(-7, spin.lastFreeSpinTimestamp);
    }

    [Fact]
    public void A_64_bit_timestamp_and_an_empty_wrapped_list_are_written_as_stored()
    {
        Assert.Equal("{\"dailyRVSpinsUsed\":2,\"lastFreeSpinTimestamp\":86400}",
            JsonRecords.ToJson(new SpinRecord { dailyRVSpinsUsed = 2, lastFreeSpinTimestamp = 86400 }));
        Assert.Equal("{\"items\":[]}", JsonRecords.ToJson(new Wrapper<PartRecord>(new List<PartRecord>())));
        // The largest long has more digits than a double can hold, so reading it by way of a
        // floating-point number would change it.
        Assert.Equal(long.MaxValue, JsonRecords.FromJson<SpinRecord>($"{{\"lastFreeSpinTimestamp\":{long.MaxValue}}}").lastFreeSpinTimestamp);
    }

    [Fact]
    public void Layouts_write_vectors_as_x_y_objects_and_floats_in_shortest_form()
    {
        var layouts = new Wrapper<Layout>(new List<Layout>
        {
            new() { name = "Gun", anchoredPosition = new Vector2(-150.5f, 0.1f), sizeDelta = new Vector2(200f, 200f) },
            new() { name = "Bomb \"B\"", anchoredPosition = new Vector2(1e-5f, -3f), sizeDelta = new Vector2(1e20f, 2.25f) },
        });

        string json = JsonRecords.ToJson(layouts);

        // Whole floats lose their decimal point, so 200f becomes 200, and very small or large ones
        // use an exponent, so 1e-5f becomes 1E-05. Quotes inside a name are escaped with a
        // backslash.
        Assert.Equal(
            "{\"items\":[{\"name\":\"Gun\",\"anchoredPosition\":{\"x\":-150.5,\"y\":0.1},\"sizeDelta\":{\"x\":200,\"y\":200}},"
            + "{\"name\":\"Bomb \\\"B\\\"\",\"anchoredPosition\":{\"x\":1E-05,\"y\":-3},\"sizeDelta\":{\"x\":1E+20,\"y\":2.25}}]}",
            json);
        var back = JsonRecords.FromJson<Wrapper<Layout>>(json);
        Assert.Equal(layouts.items[1].name, back.items[1].name);
        Assert.Equal(layouts.items[0].anchoredPosition, back.items[0].anchoredPosition);
        Assert.Equal(layouts.items[1].sizeDelta, back.items[1].sizeDelta);
    }

    [Fact]
    public void Floats_read_from_whole_decimal_and_exponent_forms()
    {
        var layout = JsonRecords.FromJson<Layout>("{\"anchoredPosition\":{\"x\":150.0,\"y\":-2.5e2},\"sizeDelta\":{\"x\":7}}");

        // -2.5e2 is -250. The y left out of sizeDelta stays at the vector's default of 0.
        Assert.Equal(new Vector2(150f, -250f), layout.anchoredPosition);
        Assert.Equal(new Vector2(7f, 0f), layout.sizeDelta);
    }

    [Fact]
    public void Non_finite_floats_round_trip_as_named_strings()
    {
        var record = new Numbers { single = float.NaN, real = double.NegativeInfinity, ratios = new[] { float.PositiveInfinity, 0.5f } };

        string json = JsonRecords.ToJson(record);
        var back = JsonRecords.FromJson<Numbers>(json);

        // JSON has no number form for NaN or infinity, so they are written as strings, inside
        // arrays as well. Null references are written as null and not left out.
        Assert.Equal("{\"single\":\"NaN\",\"real\":\"-Infinity\",\"ratios\":[\"Infinity\",0.5],\"flags\":null,\"nested\":null}", json);
        Assert.True(float.IsNaN(back.single));
        Assert.Equal(double.NegativeInfinity, back.real);
        Assert.Equal(new[] { float.PositiveInfinity, 0.5f }, back.ratios);
    }

    [Fact]
    public void Properties_readonly_static_and_non_serialized_fields_are_left_out_and_base_fields_come_first()
    {
        // The base class contributes first, then come second and third in their declared order.
        // Shared, Fixed, Property and skipped must not show up.
        Assert.Equal("{\"first\":1,\"second\":\"b\",\"third\":true}", JsonRecords.ToJson(new Derived()));
    }

    [Fact]
    public void Nested_records_arrays_and_null_references_round_trip()
    {
        // The sum 0.1 + 0.2 is 0.30000000000000004, which survives only if every digit is written.
        // The outer ratios array is empty and the nested one is null, and the two must stay
        // distinct.
        var record = new Numbers
        {
            single = 0.3f,
            real = 0.1 + 0.2,
            ratios = Array.Empty<float>(),
            flags = new List<bool> { true, false },
            nested = new Numbers { single = -0f },
        };

        string json = JsonRecords.ToJson(record);
        var back = JsonRecords.FromJson<Numbers>(json);

        Assert.Equal(0.3f, back.single);
        Assert.Equal(0.1 + 0.2, back.real);
        Assert.Empty(back.ratios!);
        Assert.Equal(new[] { true, false }, back.flags);
        Assert.NotNull(back.nested);
        Assert.Null(back.nested!.ratios);
        // Writing the result again compares everything at once, including the nested negative zero
        // that has no assertion of its own.
        Assert.Equal(json, JsonRecords.ToJson(back));
    }

    /// <summary>
    /// The cases cover text that is empty, cut short or not JSON, a top level that is no object,
    /// and values of the wrong kind. The latter include an enum given by name, a fraction or
    /// 99999999999 where a 32-bit integer belongs, 1 for a bool, and null for a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"planeID\":3,\"components\":[{\"planeComponent\":1,")]
    [InlineData("not json")]
    [InlineData("{planeID:3}")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"planeID\":\"RD5\"}")]
    [InlineData("{\"planeID\":3.5}")]
    [InlineData("{\"planeID\":99999999999}")]
    [InlineData("{\"unlocked\":1}")]
    [InlineData("{\"components\":{}}")]
    [InlineData("{\"components\":[{\"componentLevel\":null}]}")]
    [InlineData("{\"components\":[3]}")]
    public void Malformed_text_or_wrong_kinds_raise_a_json_exception(string json)
    {
        // ThrowsAny also accepts subclasses, which matters because System.Text.Json reports syntax
        // errors with a type derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<PlaneRecord>(json));
    }

    /// <summary>
    /// The escapes are well formed as JSON, but a surrogate code unit means something only as a
    /// pair, so the string cannot be turned into valid text.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"\\ud800\"}")] // half of a surrogate pair
    [InlineData("{\"name\":\"\\udc00 and text\"}")]
    [InlineData("{\"sizeDelta\":{\"x\":\"\\ud800\"}}")] // where a named float may stand
    public void Text_with_half_a_surrogate_pair_raises_a_json_exception(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<Layout>(json));
    }

    /// <summary>
    /// Here the broken text is in a key, which has to be decoded before it can be compared with the
    /// field names, so the failure comes before any value is read.
    /// </summary>
    [Fact]
    public void A_key_with_half_a_surrogate_pair_met_on_the_way_to_a_field_raises_a_json_exception()
        => Assert.ThrowsAny<JsonException>(() => JsonRecords.FromJson<SpinRecord>("{\"lastFreeSpin\\ud83dTimestamp\":[1,2]}"));

    [Fact]
    public void The_error_names_where_the_value_went_wrong()
    {
        var error = Assert.Throws<JsonException>(() =>
            JsonRecords.FromJson<PlaneRecord>("{\"components\":[{},{\"componentLevel\":\"two\"}]}"));

        // The first element is an empty object and reads without error, so the path has to name
        // the second one, counted from zero.
        Assert.Contains("$.components[1].componentLevel", error.Message);
    }

    [Fact]
    public void Unsupported_field_types_are_refused_when_first_used()
    {
        // The dictionary is empty, so it is the field's type that is refused and not anything
        // stored in it.
        Assert.Throws<NotSupportedException>(() => JsonRecords.ToJson(new WithDictionary()));
    }

    [Fact]
    public void A_record_that_contains_itself_fails_instead_of_overflowing_the_stack()
    {
        var loop = new Numbers();
        // Following nested would never end. A stack overflow cannot be caught in .NET and would
        // end the whole test process, so the writer has to give up with an exception first.
        loop.nested = loop;

        Assert.Throws<InvalidOperationException>(() => JsonRecords.ToJson(loop));
    }

    /// <summary>
    /// The gaps between the values matter: 3 and 9 show that the number itself is stored and not
    /// the position in the list.
    /// </summary>
    public enum Plane
    {
        None = 0,
        RD5 = 3,
        MIG29 = 9,
    }

    public enum Part
    {
        None = 0,
        Bomb = 1,
        Gun = 2,
    }

    /// <summary>
    /// Its only constructor takes an argument, so the reader has to create the object without
    /// calling it. Field initializers belong to the constructor, so the new list for components is
    /// not made then either.
    /// </summary>
    public class PlaneRecord
    {
        public static int ConstructorCalls;

        public Plane planeID;
        public List<PartRecord> components = new();
        public bool unlocked;

        public PlaneRecord(Plane planeId)
        {
            ConstructorCalls++;
            planeID = planeId;
        }
    }

    public class PartRecord
    {
        public Part planeComponent;
        public int componentLevel;

        public PartRecord(Part part, int level)
        {
            planeComponent = part;
            componentLevel = level;
        }
    }

    public class SpinRecord
    {
        public int dailyRVSpinsUsed;
        /// <summary>
        /// A default other than zero makes a kept initializer distinguishable from a field that was
        /// merely cleared.
        /// </summary>
        public long lastFreeSpinTimestamp = -7;
    }

    /// <summary>
    /// Gives a list a named field, so the text has an object at the top level with the list under
    /// "items".
    /// </summary>
    public class Wrapper<T>
    {
        public List<T> items;

        public Wrapper(List<T> list)
        {
            items = list;
        }
    }

    public class Layout
    {
        public string name = "";
        public Vector2 anchoredPosition;
        public Vector2 sizeDelta;
    }

    /// <summary>
    /// The nullable fields allow null to be told from empty, and the field of its own type allows
    /// both nesting and a cycle.
    /// </summary>
    public class Numbers
    {
        public float single;
        public double real;
        public float[]? ratios;
        public List<bool>? flags;
        public Numbers? nested;
    }

    /// <summary>
    /// Offers one plain field beside a static, a readonly and a property, so that only first may
    /// appear in the text.
    /// </summary>
    public class Base
    {
        public static int Shared = 5;
        public int first = 1;
        public readonly int Fixed = 2;

        public int Property { get; set; } = 3;
    }

    public class Derived : Base
    {
        public string second = "b";
        /// <summary>
        /// Public and writable like its neighbours, so the attribute alone keeps it out of the
        /// text.
        /// </summary>
        [NonSerialized] public int skipped = 4;
        public bool third = true;
    }

    public class WithDictionary
    {
        public Dictionary<string, int> map = new();
    }
}
