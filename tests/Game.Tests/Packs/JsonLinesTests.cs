using System.Text;
using System.Text.Json;
using DressUp.Game.Packs;

namespace DressUp.Game.Tests.Packs;

/// <summary>The lines a pack's JSON problems are told on: every value's by its path, or only down to a depth; keys given twice at any depth.</summary>
public sealed class JsonLinesTests
{
    const string Text = """
        {
          "levels": ["SnowDay",
            "AUTUMNWALK"],
          "places": [
            {
              "place": "SnowDay",
              "backdrops": [1, 2]
            }
          ]
        }
        """;

    /// <summary>A path, the depth read to, and the line told: a path not kept is told by the nearest one above it that is.</summary>
    public static TheoryData<string, int, int?> Lines => new()
    {
        { "", int.MaxValue, 1 },
        { "levels", int.MaxValue, 2 },
        { "levels[1]", int.MaxValue, 3 },
        { "places[0]", int.MaxValue, 5 },
        { "places[0].backdrops", int.MaxValue, 7 },
        { "places[0].backdrops[1]", int.MaxValue, 7 },
        { "places[0].place", int.MaxValue, 6 },
        { "places[0].sleeves", int.MaxValue, 5 },
        { "elsewhere", int.MaxValue, 1 },
        { "levels[1]", 1, 2 },
        { "places[0].backdrops[1]", 1, 4 },
        { "places[0].place", 2, 5 },
        { "places", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_value_is_told_by_its_line_or_by_the_line_of_the_nearest_value_kept_above_it(string path, int depth, int? line)
    {
        Assert.Equal(line, JsonLines.Read(Encoding.UTF8.GetBytes(Text), depth).LineOf(path));
    }

    /// <summary>A text with keys given twice, and each second key's path and line; deeper than the lines kept too.</summary>
    public static TheoryData<string, string[]> Repeated => new()
    {
        { "{\n  \"id\": 1,\n  \"id\": 2\n}", ["id:3"] },
        { "{\n  \"a\": {\n    \"w\": 1,\n    \"w\": 2\n  },\n  \"a\": {}\n}", ["a.w:4", "a:6"] },
        { "{\n  \"list\": [\n    { \"x\": 1 },\n    { \"x\": 2, \"x\": 3 }\n  ]\n}", ["list[1].x:4"] },
        // The same key written with an escape.
        { "{ \"k\": 1,\n  \"\\u006b\": 2 }", ["k:2"] },
        // Keys of one object are not those of its sibling or its child.
        { "{ \"a\": { \"a\": { \"b\": 1 } }, \"b\": { \"b\": 2 } }", [] },
    };

    [Theory]
    [MemberData(nameof(Repeated))]
    public void Keys_given_twice_in_one_object_are_told_at_any_depth(string json, string[] told)
    {
        foreach (var depth in new[] { int.MaxValue, 1 })
        {
            var lines = JsonLines.Read(Encoding.UTF8.GetBytes(json), depth);
            Assert.Equal(told, lines.RepeatedKeys.Select(r => $"{r.Path}:{r.Line}"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("{ \"a\": [1, 2")]
    [InlineData("{ \"a\": 1 } { \"b\": 2 }")]
    [InlineData("{ \"a\": 1 } x")]
    [InlineData("[1, 2,]")]
    public void A_text_that_is_not_one_JSON_value_is_refused(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonLines.Read(Encoding.UTF8.GetBytes(json)));
    }
}
