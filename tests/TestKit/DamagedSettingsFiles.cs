using System.Text;
using Xunit;

namespace DressUp.TestKit;

/// <summary>
/// Settings files damaged or edited by hand that still hold "LevelOpen" 5 and <see cref="Stars"/>, each with
/// whether an entry of it must be dropped; the engine's store tests and the whole-game tests share them.
/// </summary>
public static class DamagedSettingsFiles
{
    public const string Stars = "3_2_0_0_0_0_0_0";
    public const string Good = """{"version":1,"ints":{"LevelOpen":5},"strings":{"Stars":"3_2_0_0_0_0_0_0"}}""";

    public static TheoryData<string, byte[], bool> Readable => new()
    {
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Utf8(Good)], false },
        { "comments", Utf8("""
            {"version":1, // written by hand
            "ints":{"LevelOpen":5 /* five */},"strings":{"Stars":"3_2_0_0_0_0_0_0"}}
            """), false },
        { "trailing commas", Utf8("""{"version":1,"ints":{"LevelOpen":5,},"strings":{"Stars":"3_2_0_0_0_0_0_0",},}"""), false },
        { "an integer as text", Utf8("""{"version":1,"ints":{"LevelOpen":"5"},"strings":{"Stars":"3_2_0_0_0_0_0_0"}}"""), false },
        { "an integer as a float", Utf8("""{"version":1,"ints":{"LevelOpen":5.0},"strings":{"Stars":"3_2_0_0_0_0_0_0"}}"""), false },
        { "one integer over 32 bits", Utf8("""{"version":1,"ints":{"LevelOpen":5,"Rateuscounter":3000000000},"strings":{"Stars":"3_2_0_0_0_0_0_0"}}"""), true },
        { "a null", Utf8("""{"version":1,"ints":{"LevelOpen":5,"Rateuscounter":null},"strings":{"Stars":"3_2_0_0_0_0_0_0","SfxPref":null}}"""), true },
        { "900 KB of whitespace", Utf8(Good[..^1] + new string(' ', 900 * 1024) + "}"), false },
        { "a key given twice beside good ones", Utf8("""{"version":1,"ints":{"LevelOpen":5,"k":1,"k":2},"strings":{"Stars":"3_2_0_0_0_0_0_0"}}"""), true },
        // 300 KB as read; written, each "<" is escaped to six bytes: over the size a settings file may have.
        { "a text too long to be saved again", Utf8("""{"version":1,"ints":{"LevelOpen":5},"strings":{"Stars":"3_2_0_0_0_0_0_0","Note":" """ + new string('<', 300 * 1024) + "\"}}"), true },
    };

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
