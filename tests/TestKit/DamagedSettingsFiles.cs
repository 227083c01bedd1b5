using System.Text;
using Xunit;

namespace DressUp.TestKit;

/// <summary>
/// Settings files damaged or edited by hand that still hold "LevelOpen" 5 and <see cref="Stars"/>, each with
/// whether an entry of it must be dropped; the engine's store tests and the whole-game tests share them.
/// </summary>
public static class DamagedSettingsFiles
{
    public static readonly string Stars = LevelValues.List(3, 2);
    public static readonly string Good = $$$"""{"version":1,"ints":{"LevelOpen":5},"strings":{"Stars":"{{{Stars}}}"}}""";

    public static TheoryData<string, byte[], bool> Readable => new()
    {
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(Good)], false },
        { "comments", Utf8($$$"""
            {"version":1, // written by hand
            "ints":{"LevelOpen":5 /* five */},"strings":{"Stars":"{{{Stars}}}"}}
            """), false },
        { "trailing commas", Utf8($$$"""{"version":1,"ints":{"LevelOpen":5,},"strings":{"Stars":"{{{Stars}}}",},}"""), false },
        { "an integer as text", Utf8($$$"""{"version":1,"ints":{"LevelOpen":"5"},"strings":{"Stars":"{{{Stars}}}"}}"""), false },
        { "an integer as a float", Utf8($$$"""{"version":1,"ints":{"LevelOpen":5.0},"strings":{"Stars":"{{{Stars}}}"}}"""), false },
        { "one integer over 32 bits", Utf8($$$"""{"version":1,"ints":{"LevelOpen":5,"Rateuscounter":3000000000},"strings":{"Stars":"{{{Stars}}}"}}"""), true },
        { "a null", Utf8($$$"""{"version":1,"ints":{"LevelOpen":5,"Rateuscounter":null},"strings":{"Stars":"{{{Stars}}}","SfxPref":null}}"""), true },
        { "900 KB of whitespace", Utf8(Good[..^1] + new string(' ', 900 * 1024) + "}"), false },
        { "a key given twice beside good ones", Utf8($$$"""{"version":1,"ints":{"LevelOpen":5,"k":1,"k":2},"strings":{"Stars":"{{{Stars}}}"}}"""), true },
        // 300 KB as read; written, each "<" is escaped to six bytes: over the size a settings file may have.
        { "a text too long to be saved again", Utf8($$$"""{"version":1,"ints":{"LevelOpen":5},"strings":{"Stars":"{{{Stars}}}","Note":" """ + new string('<', 300 * 1024) + "\"}}"), true },
    };

    /// <summary>
    /// GetBytes adds no byte-order mark, which is why the first row puts one in front by hand.
    /// </summary>
    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
