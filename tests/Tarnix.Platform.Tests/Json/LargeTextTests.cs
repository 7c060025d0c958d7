using System.Text;
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Tests.Json;

/// <summary>A large text is read in pieces; it must read exactly as a small one does.</summary>
public class LargeTextTests
{
    // Well past the size read in pieces: nested lists and objects, numbers as written, texts, flags, nulls.
    static string Large(string extra = "")
    {
        var text = new StringBuilder("{\"NAME\":\"大 build\",\"MATCH\":1,\"STRUCTURE\":[");
        for (var i = 0; i < 600; i++)
            text.Append(i == 0 ? "" : ",").Append($"{{\"type\":{i % 5},\"angle\":{i}.50,\"parallel\":\"True\",\"tags\":[1,\"x\",null,{{\"deep\":[true]}}]}}");
        return text.Append("],\"none\":null,\"list\":[[1,2],{\"a\":1E-05}]").Append(extra).Append('}').ToString();
    }

    [Fact]
    public void Reads_the_same_tree_and_the_same_scalar_texts_as_in_one_piece()
    {
        var text = Large();
        Assert.True(text.Length > PiecewiseJson.LargeText);
        var pieces = JsonText.ParseObject(text);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), pieces));
        Assert.Equal(JsonNode.Parse(text)!.ToJsonString(), pieces.ToJsonString());
        Assert.Equal("7.50", JsonText.ToText(pieces["STRUCTURE"]![7]!["angle"]));
        Assert.Equal("1E-05", JsonText.ToText(pieces["list"]![1]!["a"]));
        Assert.Equal(new[] { "NAME", "MATCH", "STRUCTURE", "none", "list" }, pieces.Select(p => p.Key));
    }

    [Theory]
    [InlineData(",\"MATCH\":2")]        // a repeated key
    [InlineData("} {\"again\":1")]       // a second value after the first
    [InlineData(",\"cut\":[1,2")]        // an unfinished list
    [InlineData("lone surrogate")]
    public void Refuses_what_it_refuses_in_one_piece(string extra)
    {
        // An attribute cannot carry a lone surrogate (no UTF-8 text), so that case is made here.
        if (extra == "lone surrogate") extra = ",\"bad\":\"" + '\uD800' + "\"";
        Assert.Throws<JsonReadException>(() => JsonText.Parse(Large(extra)));
    }
}
