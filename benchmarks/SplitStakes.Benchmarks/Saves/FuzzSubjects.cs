/*
 * Supplies a save-format fuzz with its material: sample types, starting texts and the types to
 * read them as. Seeds fills instances of the sample types, and the static fields of Statics, and
 * yields their serialized form, followed by a few handwritten texts. Targets is a separate list,
 * not paired with the seeds, and mixes the sample types with plain values, arrays and collection
 * interfaces.
 */
using System.Numerics;
using Kelvra.Utility.GenericUtilities;
using SplitStakes.Platform.Mathematics;
using SplitStakes.Platform.UI;

namespace SplitStakes.Benchmarks.Saves;

/// <summary>The types the save-format fuzz reads its texts into: every kind of field the reader knows.</summary>
public static class FuzzSubjects
{
    /// <summary>
    /// Big is 1,048,576, a value too large for a byte or a short, and the names leave a gap between
    /// 2 and it.
    /// </summary>
    public enum Kind { None, One, Two, Big = 1 << 20 }

    public struct Spot
    {
        public Vector3 at;
        public Color tint;
        public int? maybe;
    }

    public class Base
    {
        public int shared;
    }

    public sealed class Record : Base
    {
        /// <summary>
        /// Hides the inherited int of the same name, so a Record carries two fields called shared
        /// with different types. Setting it through a Record fills the string and leaves the int at
        /// 0.
        /// </summary>
        public new string? shared;
        public int number;
        public long big;
        public byte small;
        public bool flag;
        public float real;
        public double precise;
        public string? text;
        public Kind kind;
        public Spot spot;
        public Vector2 flat;
        public Vector4 four;
        public Quaternion turn;
        public Rect area;
        public Bounds box;
        public int[]? numbers;
        public List<string>? words;
        public IList<Vector3>? points;
        public Dictionary<string, List<int>>? groups;
        public Dictionary<int, string>? names;
        public IDictionary<string, object>? loose;
        public object? anything;
        public Record? child;
        /// <summary>
        /// Already holds an object in a new Record, unlike the nullable fields above.
        /// </summary>
        public Base inPlace = new();
        /// <summary>
        /// Ordinary code cannot assign this after construction, but the list itself can still be
        /// filled.
        /// </summary>
        public readonly List<int> fixedList = new();
    }

    /// <summary>A record with a constructor that takes its members by position.</summary>
    public sealed class Positional(int a, string b)
    {
        /// <summary>
        /// In the initializer the name on the right is the constructor's parameter. There is no
        /// parameterless constructor.
        /// </summary>
        public int a = a;
        public string b = b;
    }

    [SaveDefinitionClass]
    public class Statics
    {
        public static int level;
        public static string? name;
        public static List<float>? scores;
        public static Record? last;
    }

    /// <summary>Valid texts to start mutating from: records the writer made.</summary>
    public static IEnumerable<string> Seeds()
    {
        // Runs lazily, as the caller asks for each text. This record is used three times: inside
        // the full record, alone, and in Statics.last.
        var child = new Record { number = -3, text = "in\"ner\\", kind = Kind.Two, numbers = [1, 2, 3] };
        yield return SaveSystemSerializer.Serialize(new Record
        {
            shared = "s",
            number = 42,
            big = long.MaxValue,
            small = 255,
            flag = true,
            real = 1.5e-7f,
            precise = -2.25,
            text = "tab\tquote\" nul\0 é",
            kind = Kind.Big,
            spot = new Spot { at = new Vector3(1, 2, 3), tint = new Color(1, 0.5f, 0, 1), maybe = 7 },
            flat = new Vector2(-1, 1),
            four = new Vector4(1, 2, 3, 4),
            turn = Quaternion.Identity,
            area = new Rect(0, 0, 10, 20),
            box = new Bounds(Vector3.One, new Vector3(2, 4, 6)),
            numbers = [int.MinValue, 0, int.MaxValue],
            words = ["a", "", "ccc"],
            points = [Vector3.UnitX, Vector3.UnitY],
            groups = new() { ["x"] = [1, 2], ["y"] = [] },
            names = new() { [1] = "one", [-5] = "minus five" },
            loose = new Dictionary<string, object> { ["n"] = 1, ["l"] = new List<object> { true, "t" } },
            anything = new Dictionary<string, object> { ["deep"] = new[] { 1.5, 2.5 } },
            child = child,
        });
        yield return SaveSystemSerializer.Serialize(child);
        yield return SaveSystemSerializer.Serialize(new Positional(5, "five"));
        // The fields must be set first, since SerializeType is handed only the type. They are
        // shared by the whole process, and enumerating again overwrites them.
        Statics.level = 9;
        Statics.name = "player";
        Statics.scores = [1f, 2.5f];
        Statics.last = child;
        yield return SaveSystemSerializer.SerializeType(typeof(Statics));
        // The last three are written by hand: a bare list, an object whose keys are numbers in
        // quotes, and one of nested vectors.
        yield return "[1,2,3]";
        yield return "{\"1\":\"a\",\"2\":\"b\"}";
        yield return "{\"center\":{\"x\":0,\"y\":1,\"z\":0},\"extents\":{\"x\":1,\"y\":1,\"z\":1}}";
    }

    /// <summary>The targets a text is read as.</summary>
    public static readonly Type[] Targets =
    [
        typeof(Record), typeof(Statics), typeof(Positional), typeof(Spot), typeof(object), typeof(string), typeof(int), typeof(float),
        typeof(Kind), typeof(Kind?), typeof(Bounds), typeof(Vector3), typeof(int[]), typeof(List<Record>), typeof(Dictionary<int, string>),
        typeof(Dictionary<string, Record>), typeof(System.Collections.IDictionary), typeof(System.Collections.IList), typeof(Array),
        typeof(IList<Kind>), typeof(HashSet<int>), typeof(Base),
    ];
}
