/*
 * Fixes the exact text RecordJson.Serialize produces: compact, with keys in declaration order,
 * enums as numbers and null written out. The nested types at the end exist to give the writer
 * particular shapes, so the order, kind and modifiers of their members are part of what is tested.
 * Shapes that cannot be written, a reference cycle and a dictionary, must end in a specific
 * exception.
 */
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Tests.Json;

public class RecordJsonWriteTests
{
    [Fact]
    public void Action_document_is_compact_in_field_order_with_nested_records_and_lists()
    {
        var action = new ActionEntry { actName = "wave", actIndex = 3 };
        action.STEP.Add(new PostureEntry { startTime = 0, poseRGB = "0", POSTURE = [new ModuleEntry { moduleId = 2, type = 1, angle = 90 }] });
        // Multiplying by 4 changes only the exponent, so the value is exactly 0.4f. It must come
        // out in the short float form 0.4; widening it to double first would give
        // 0.4000000059604645.
        action.STEP.Add(new PostureEntry { startTime = 4 * 0.1f, poseRGB = "2", POSTURE = [new ModuleEntry { moduleId = 2, type = 1, angle = -12.5f }] });

        Assert.Equal(
            "{\"actName\":\"wave\",\"actIndex\":3,\"STEP\":[{\"startTime\":0,\"poseRGB\":\"0\",\"POSTURE\":[{\"moduleId\":2,\"type\":1,\"angle\":90,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}]},{\"startTime\":0.4,\"poseRGB\":\"2\",\"POSTURE\":[{\"moduleId\":2,\"type\":1,\"angle\":-12.5,\"rotate\":false,\"forward\":false,\"speed\":0,\"inTangent\":0,\"outTangent\":0,\"inWeight\":0,\"outWeight\":0}]}],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}",
            RecordJson.Serialize(action));
    }

    [Fact]
    public void Null_text_list_and_record_are_written_as_null()
    {
        // These three members have non-null initial values and must be cleared by hand, while
        // maybe and array are null already.
        var record = new Mixed { name = null, items = null, child = null };
        Assert.Equal("{\"kind\":0,\"name\":null,\"items\":null,\"child\":null,\"big\":0,\"maybe\":null,\"small\":0,\"array\":null}",
            RecordJson.Serialize(record));
    }

    [Fact]
    public void Enums_bools_longs_arrays_and_nullables_have_their_plain_forms()
    {
        // The values are picked for their range: 1L << 40 is 1099511627776, beyond an int, and 200
        // is beyond a signed byte. Wheel is the fourth member and is therefore written as 3.
        var record = new Mixed
        {
            kind = Kind.Wheel, name = "w", items = [true, false], child = new Mixed.Child { id = -4 },
            big = 1L << 40, maybe = 2.5f, small = 200, array = [1, 2],
        };
        Assert.Equal("{\"kind\":3,\"name\":\"w\",\"items\":[true,false],\"child\":{\"id\":-4},\"big\":1099511627776,\"maybe\":2.5,\"small\":200,\"array\":[1,2]}",
            RecordJson.Serialize(record));
    }

    [Fact]
    public void Base_fields_come_first_and_auto_properties_keep_their_declared_place()
    {
        // The object is a Derived, yet a and B from Base come before c and D.
        var record = new Derived { a = 1, B = 2, c = 3, D = 4 };
        // Computed and get-only properties, statics, readonly and [NonSerialized] fields are not part of the record.
        Assert.Equal("{\"a\":1,\"B\":2,\"c\":3,\"D\":4}", RecordJson.Serialize(record));
    }

    [Fact]
    public void Struct_records_and_an_empty_record_are_written()
    {
        Assert.Equal("{\"x\":1.5,\"y\":-2}", RecordJson.Serialize(new Point { x = 1.5f, y = -2 }));
        // A record without members still gives a pair of braces, and a null root gives the text
        // null instead of throwing.
        Assert.Equal("{}", RecordJson.Serialize(new Empty()));
        Assert.Equal("null", RecordJson.Serialize(null));
    }

    [Fact]
    public void A_field_typed_object_is_written_by_what_it_holds()
    {
        // The declared type object says nothing about the content, so the writer has to go by the
        // runtime type: a boxed Point becomes a record and a string becomes a quoted text.
        Assert.Equal("{\"payload\":{\"x\":1,\"y\":2}}", RecordJson.Serialize(new Holder { payload = new Point { x = 1, y = 2 } }));
        Assert.Equal("{\"payload\":\"text\"}", RecordJson.Serialize(new Holder { payload = "text" }));
    }

    [Fact]
    public void A_reference_cycle_fails_instead_of_overflowing_the_stack()
    {
        var node = new Chain();
        // The node is its own successor, so following next never ends. A stack overflow cannot be
        // caught in .NET and would take down the whole test run, hence the demand for an ordinary
        // exception.
        node.next = node;
        Assert.Throws<InvalidOperationException>(() => RecordJson.Serialize(node));
    }

    [Fact]
    public void A_dictionary_is_refused() =>
        Assert.Throws<NotSupportedException>(() => RecordJson.Serialize(new Dictionary<string, int> { ["a"] = 1 }));

    public enum Kind { Brain, Joint, Skeleton, Wheel }

    /// <summary>
    /// The order of these members is the order of keys in the expected texts.
    /// </summary>
    sealed class Mixed
    {
        public Kind kind;
        public string? name = "x";
        public List<bool>? items = new();
        public Child? child = new();
        public long big;
        public float? maybe;
        public byte small;
        public int[]? array;

        public sealed class Child
        {
            public int id;
        }
    }

    class Base
    {
        public int a;
        public int B { get; set; }
        public static int shared = 9;
        public const int Constant = 9;
    }

    sealed class Derived : Base
    {
        public int c;
        public readonly int fixedValue = 9;
        [NonSerialized] public int scratch = 9;
        public int D { get; set; }
        public int Computed => c * 2;
        public int GetOnly { get; } = 9;
        /// <summary>
        /// Public and writable like c, yet this delegate is absent from the expected text, as is
        /// the private field below it.
        /// </summary>
        public Action? onChanged = () => { };
        int hidden = 9;
        public int Hidden() => hidden;
    }

    struct Point
    {
        public float x;
        public float y;
    }

    sealed class Empty;

    sealed class Holder
    {
        public object? payload;
    }

    sealed class Chain
    {
        public Chain? next;
    }
}
