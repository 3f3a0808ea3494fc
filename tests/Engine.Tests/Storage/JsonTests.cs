/*
 * Pins the exact text that Json writes, since a change in member order, spacing or escaping would
 * alter stored files, and checks that values read back whatever order they come in.
 */
namespace Engine.Tests.Storage;

public sealed class JsonTests
{
    public class Mixed
    {
        public int a = 1;
        public int B { get; set; } = 2;
        public int c = 3;
        public string D => "d";
    }

    public sealed class Derived : Mixed
    {
        public int e = 5;
    }

    public sealed record Point(int x, string y);

    [Fact]
    public void Members_are_written_compact_in_declaration_order_and_read_back()
    {
        // Fields and properties keep their mixed order, the read-only D is written too, and a
        // derived class adds its members after the inherited ones.
        Assert.Equal("{\"a\":1,\"B\":2,\"c\":3,\"D\":\"d\"}", Json.ToJson(new Mixed()));
        Assert.Equal("{\"a\":1,\"B\":2,\"c\":3,\"D\":\"d\",\"e\":5}", Json.ToJson(new Derived()));
        Assert.Equal("{\"x\":1,\"y\":\"ü<\"}", Json.ToJson(new Point(1, "ü<")));
        var back = Json.FromJson<Mixed>("{\"c\":30,\"a\":10,\"B\":20}")!;
        Assert.Equal((10, 20, 30), (back.a, back.B, back.c));
        Assert.Equal(new Point(4, "z"), Json.FromJson<Point>("{\"x\":4,\"y\":\"z\"}"));
    }
}
