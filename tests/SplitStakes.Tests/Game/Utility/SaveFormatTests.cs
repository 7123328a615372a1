/*
 * Tests the text format in which save data is written and read, through SaveSystemSerializer and
 * SaveSystemDeserializer. SaveProbe stands for a save class whose static fields form one record,
 * while Outer and its parts cover nested instances. Tests compare the exact text, read it back and
 * check what happens with missing, extra, mistyped or malformed input. The fields of SaveProbe are
 * shared static state, so a test that relies on their values calls Set first.
 */
using System.Globalization;
using System.Numerics;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.Mathematics;

namespace SplitStakes.Tests.Game.Utility;

public enum SaveProbeKind { Zero, One, Two }

/// <summary>The save class of the format tests.</summary>
[SaveDefinitionClass]
public class SaveProbe
{
    /// <summary>
    /// A constant is no part of the record: it does not appear in ProbeRecord.
    /// </summary>
    public const int Version = 3;
    /// <summary>
    /// The order of these fields is the order of the members in the text, so moving one breaks the
    /// comparison with ProbeRecord.
    /// </summary>
    public static int a;
    public static string? s;
    public static float f;
    public static Vector2 v;
    public static List<int>? l;
    public static Dictionary<string, int>? d;
    public static SaveProbeKind e;

    public static void Set()
    {
        a = 5;
        // The quote inside the string makes the record depend on escaping.
        s = "x\"y";
        f = 1.5f;
        v = new Vector2(1f, 2f);
        l = new List<int> { 1, 2 };
        d = new Dictionary<string, int> { ["k"] = 3 };
        e = SaveProbeKind.Two;
    }

    /// <summary>
    /// Puts the fields at their defaults, so that values found after a load can only have come from
    /// the text.
    /// </summary>
    public static void Clear()
    {
        a = 0;
        s = null;
        f = 0f;
        v = default;
        l = null;
        d = null;
        e = SaveProbeKind.Zero;
    }
}

public class SaveFormatTests
{
    public sealed class Inner
    {
        public int n;
        public string? label;
    }

    public struct Spot
    {
        public Vector3 at;
        public Color tint;
    }

    /// <summary>
    /// Mixes a class, a structure, bounds, an array and a dictionary with keys that are not
    /// strings. The inner object exists from the start, while the array and dictionary begin as
    /// null, which shows whether a load touched them.
    /// </summary>
    public sealed class Outer
    {
        public Inner inner = new();
        public Spot spot;
        public Bounds box;
        public float[]? weights;
        public Dictionary<int, string>? names;
    }

    /// <summary>
    /// The exact text for the values of SaveProbe.Set; the two have to be changed together. The
    /// enum is written as its number.
    /// </summary>
    private const string ProbeRecord = "{\"a\":5,\"s\":\"x\\\"y\",\"f\":1.5,\"v\":{\"x\":1,\"y\":2},\"l\":[1,2],\"d\":{\"k\":3},\"e\":2}";

    [Fact]
    public void A_save_class_is_one_record_of_its_static_fields_in_order_and_reads_back()
    {
        SaveProbe.Set();
        Assert.Equal(ProbeRecord, SaveSystemSerializer.SerializeType(typeof(SaveProbe)));

        SaveProbe.Clear();
        SaveSystemDeserializer.Deserialize(ProbeRecord, typeof(SaveProbe));
        Assert.Equal(5, SaveProbe.a);
        Assert.Equal("x\"y", SaveProbe.s);
        Assert.Equal(1.5f, SaveProbe.f);
        Assert.Equal(new Vector2(1f, 2f), SaveProbe.v);
        Assert.Equal(new[] { 1, 2 }, SaveProbe.l);
        Assert.Equal(3, SaveProbe.d!["k"]);
        Assert.Equal(SaveProbeKind.Two, SaveProbe.e);
    }

    [Fact]
    public void A_null_field_is_left_out_and_keeps_its_value_on_load()
    {
        SaveProbe.Set();
        SaveProbe.s = null;
        var text = SaveSystemSerializer.SerializeType(typeof(SaveProbe));
        Assert.DoesNotContain("\"s\"", text);
        // The field gets a new value after writing, so finding it again proves that loading left
        // the field alone and did not set it to null.
        SaveProbe.s = "kept";
        SaveSystemDeserializer.Deserialize(text, typeof(SaveProbe));
        Assert.Equal("kept", SaveProbe.s);
        SaveProbe.Clear();
    }

    [Fact]
    public void Numbers_keep_a_decimal_point_where_the_culture_writes_a_comma()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The machine may run without culture data; a culture of its own shows the same fault.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            // Checks that the altered culture is really in effect, as the assertions below would
            // prove nothing otherwise.
            Assert.Equal("1,25", 1.25f.ToString(CultureInfo.CurrentCulture));
            Assert.Equal("{\"x\":1.25,\"y\":-0.5,\"z\":1E+20}", SaveSystemSerializer.Serialize(new Vector3(1.25f, -0.5f, 1e20f)));
            Assert.Equal(1234.5, SaveSystemDeserializer.Deserialize("1234.5", typeof(double)));
        }
        finally
        {
            // Restored even when an assertion fails, so the comma does not leak into other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("tab\tline\nret\r", "\"tab\\tline\\nret\\r\"")]
    [InlineData("bell\u0007nul\0", "\"bell\\u0007nul\\u0000\"")]
    [InlineData("Grüße €", "\"Grüße €\"")]
    public void Strings_escape_quotes_backslashes_and_control_characters(string value, string expected)
    {
        Assert.Equal(expected, SaveSystemSerializer.Serialize(value));
        Assert.Equal(value, SaveSystemDeserializer.Deserialize(expected, typeof(string)));
    }

    [Fact]
    public void Nested_records_structures_and_bounds_have_their_exact_text_and_read_back()
    {
        var outer = new Outer
        {
            inner = new Inner { n = 4, label = "a" },
            spot = new Spot { at = new Vector3(1f, 2f, 3f), tint = new Color(1f, 0.5f, 0f, 1f) },
            box = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)),
            weights = [0.25f],
            names = new Dictionary<int, string> { [1] = "a" },
        };
        var text = SaveSystemSerializer.Serialize(outer);
        // Bounds are built from a size of 2 but written as extents, half of it, so 1 appears here
        // and the size is 2 again after reading. The integer key 1 becomes the text "1", since
        // member names are strings.
        Assert.Equal(
            "{\"inner\":{\"n\":4,\"label\":\"a\"},\"spot\":{\"at\":{\"x\":1,\"y\":2,\"z\":3},\"tint\":{\"r\":1,\"g\":0.5,\"b\":0,\"a\":1}},"
            + "\"box\":{\"center\":{\"x\":0,\"y\":1,\"z\":0},\"extents\":{\"x\":1,\"y\":1,\"z\":1}},\"weights\":[0.25],\"names\":{\"1\":\"a\"}}",
            text);

        var back = (Outer)SaveSystemDeserializer.Deserialize(text, typeof(Outer))!;
        Assert.Equal(4, back.inner.n);
        Assert.Equal("a", back.inner.label);
        Assert.Equal(outer.spot.at, back.spot.at);
        Assert.Equal(outer.spot.tint, back.spot.tint);
        Assert.Equal(new Vector3(2f, 2f, 2f), back.box.Size);
        Assert.Equal(outer.box.Center, back.box.Center);
        Assert.Equal(new[] { 0.25f }, back.weights);
        Assert.Equal("a", back.names![1]);
    }

    [Fact]
    public void Reading_ignores_extra_members_keeps_fields_without_one_and_counts_missing_record_members_as_zero()
    {
        var back = (Outer)SaveSystemDeserializer.Deserialize(
            "{\"extra\":1,\"inner\":{\"n\":7,\"unknown\":[1]},\"spot\":{\"at\":{\"y\":2}},\"weights\":\"not a list\"}", typeof(Outer))!;
        Assert.Equal(7, back.inner.n);
        Assert.Null(back.inner.label);
        // Only y is given. Inside a record such as a vector, absent members count as zero, unlike
        // the fields of a class, which keep their value.
        Assert.Equal(new Vector3(0f, 2f, 0f), back.spot.at);
        // A list read from something that is not an array is an empty list.
        Assert.Empty(back.weights!);
        Assert.Null(back.names);

        // The wrong kind of node gives no value, so the field keeps what it held.
        SaveProbe.Set();
        SaveSystemDeserializer.Deserialize("{\"a\":\"five\",\"f\":true,\"e\":\"Two\",\"s\":5}", typeof(SaveProbe));
        Assert.Equal(5, SaveProbe.a);
        Assert.Equal(1.5f, SaveProbe.f);
        Assert.Equal(SaveProbeKind.Two, SaveProbe.e);
        // A number is accepted for a string field and gives its text, so this field alone changes.
        Assert.Equal("5", SaveProbe.s);
        SaveProbe.Clear();
    }

    [Fact]
    public void Bad_text_is_an_argument_error()
    {
        Assert.Equal("jsonString", Assert.Throws<ArgumentNullException>(() => SaveSystemDeserializer.Deserialize(null!, typeof(int))).ParamName);
        // The text breaks off after the colon. Callers get an argument error for it and need not
        // know the parser's own exception.
        Assert.Equal("node", Assert.Throws<ArgumentException>(() => SaveSystemDeserializer.Deserialize("{\"a\":", typeof(SaveProbe))).ParamName);
        // The capture must be open before the call, because the error is logged on the way to the
        // exception.
        using var log = new SplitStakes.Tests.Support.LogCapture();
        // 1e40 is a valid number but does not fit the enum's integer type.
        Assert.Equal("node", Assert.Throws<ArgumentOutOfRangeException>(() => SaveSystemDeserializer.Deserialize("1e40", typeof(SaveProbeKind))).ParamName);
        Assert.Single(log.Of(SplitStakes.Platform.Services.LogLevel.Error));
    }

    [Fact]
    public void A_reference_cycle_is_refused_instead_of_recursing_forever()
    {
        var list = new List<object>();
        // The list contains itself, so a writer that simply followed its elements would never
        // finish.
        list.Add(list);
        Assert.Throws<ArgumentException>(() => SaveSystemSerializer.Serialize(list));
        // NaN has no form in this text, so the member is left out; by the rule for records it
        // would read back as 0.
        Assert.Equal("{\"x\":1,\"z\":3}", SaveSystemSerializer.Serialize(new Vector3(1f, float.NaN, 3f)));
    }
}

/// <summary>
/// Covers text that is well formed on the surface but holds half of a surrogate pair, which is not
/// a valid character. It is tried as a value, as a dictionary key, as a member name and inside an
/// untyped list, because these are read in different ways. The escape must end in an argument error
/// that names the node, like other bad text.
/// </summary>
public class SaveFormatHostileTextTests
{
    /// <summary>
    /// ThrowsAny also accepts exceptions derived from ArgumentException, so the rows need not fail
    /// with the same type.
    /// </summary>
    [Theory]
    [InlineData("\"\\ud800\"", typeof(string))]
    [InlineData("{\"\\ud800\":1}", typeof(Dictionary<string, int>))]
    [InlineData("{\"\\ud800\":1}", typeof(SaveFormatTests.Outer))]
    [InlineData("[\"\\udc00\"]", typeof(object))]
    public void Text_with_a_lone_surrogate_is_an_argument_error_naming_the_node(string text, Type target) =>
        Assert.Equal("node", Assert.ThrowsAny<ArgumentException>(() => SaveSystemDeserializer.Deserialize(text, target)).ParamName);
}
