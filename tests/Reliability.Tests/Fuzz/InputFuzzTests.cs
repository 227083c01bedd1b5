/*
 * Feeds random or damaged input to the settings store, the picture decoder and the scenario
 * parser, using CsCheck generators whose samples run through the assertions one at a time. The
 * picture samples come from small builders that write just a PNG, BMP or GIF header with a chosen
 * size. One further test starts the whole game on a fixed broken settings file.
 */
using System.Buffers.Binary;
using CsCheck;
using DressUp.Engine.Assets;
using DressUp.Engine.Scripting;
using DressUp.Engine.Storage;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests.Fuzz;

/// <summary>Stored settings, pictures and scenario lines from outside: refused cleanly, never a crash.</summary>
public sealed class InputFuzzTests
{
    public const int Cases = 300;

    [Fact]
    public void Random_bytes_as_the_settings_file_are_moved_aside_and_the_store_starts_empty()
    {
        // Length 0 is included, so an empty file also counts as broken. The folder is new for each
        // sample because Assert.Single would otherwise count files set aside earlier.
        Gen.Byte.Array[0, 600].Sample(bytes =>
        {
            using var data = new TempFolder();
            File.WriteAllBytes(data.File("settings.json"), bytes);
            var store = new SettingsStore(data.Path);
            Assert.False(store.HasKey("LevelOpen"));
            Assert.False(File.Exists(data.File("settings.json")));
            Assert.Single(Directory.GetFiles(data.Path, "settings.json.corrupt-*"));
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void The_game_on_a_broken_settings_file_starts_as_a_first_run()
    {
        using var data = new TempFolder();
        File.WriteAllBytes(data.File("settings.json"), [0x7b, 0x22, 0xff, 0x00, 0x5d]);
        using var game = new GameFixture(data.Path);
        game.Start();
        game.Frames(3);
        // The bare store above has no LevelOpen after a broken file; here the started game has
        // filled in its first-run values.
        Assert.Equal(1, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Equal(LevelValues.Zeros, game.Host.Settings.GetString("Stars"));
        Assert.True(game.Find("privacyPopUp").activeInHierarchy);
    }

    /// <summary>
    /// The width is at least 4097 in each format. GIF sizes have 16 bits, so big is reduced first:
    /// 70000 becomes 4464, while 65537 becomes 1 and is raised to 4097. The var pattern always
    /// matches and just names the header so the tail can be appended.
    /// </summary>
    static readonly Gen<byte[]> HugeHeaders = Gen.Select(Gen.Int[0, 2], Gen.Int[4097, int.MaxValue], Gen.Int[1, int.MaxValue], Gen.Byte.Array[0, 64],
        (format, big, other, tail) => format switch
        {
            0 => Png(big, other),
            1 => Bmp(big, other),
            _ => Gif((ushort)Math.Max(4097, big % 65536), (ushort)(other % 65536)),
        } is var head ? [.. head, .. tail] : tail);

    [Fact]
    public void Pictures_whose_header_claims_a_huge_size_are_refused_without_a_large_allocation()
    {
        HugeHeaders.Sample(bytes =>
        {
            // This counter covers only the current thread, so work on other threads doesn't blur
            // the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Null(ImageCodec.Decode(bytes));
            // The limit is 262144 bytes; 16 rows of 4097 four-byte pixels would already take
            // 262208.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 256 * 1024, "a refused picture took memory");
        }, iter: Cases, threads: 1);
    }

    static readonly ScriptCommands AppCommands = GameSession.ScenarioCommands();

    /// <summary>
    /// A sample is one to six lines, either free text or a command word with awkward arguments:
    /// wait, -1 and x give "wait -1x -1".
    /// </summary>
    static readonly Gen<string> ScriptLines = Gen.OneOf(
        Gen.String,
        Gen.Select(Gen.OneOfConst("tap", "click", "key", "drag", "wheel", "frames", "wait", "clock", "set", "delete", "ads", "expect", "call", "dump", "events", "screenshot"),
            Gen.OneOfConst("", " ", "\"", "\\", "@", "-1", "1e9", "99999999999", "pref", "pref-int", "back", "NaN", "\"a b", "x\"y\"z", "#", "\t", "+3"),
            Gen.String[0, 8], (word, arg, junk) => $"{word} {arg}{junk} {arg}"))
        .Array[1, 6].Select(lines => string.Join('\n', lines));

    [Fact]
    public void Random_scenario_lines_are_read_or_refused_with_a_script_error_naming_the_line()
    {
        ScriptLines.Sample(text =>
        {
            // Text that parses passes; an exception other than ScriptError fails the sample.
            try
            {
                ScriptParser.Parse(text, AppCommands);
            }
            catch (ScriptError e)
            {
                // Lines are counted in the joined text because a random string may itself contain
                // a line break.
                Assert.InRange(e.line, 1, text.Split('\n').Length);
                Assert.False(string.IsNullOrWhiteSpace(e.detail));
            }
        }, iter: Cases * 10, threads: 1);
    }

    static byte[] Png(int width, int height)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        byte[] chunk = [0, 0, 0, 13, .. "IHDR"u8, .. ihdr];
        var crc = new byte[4];
        // The checksum covers the chunk's type and data but not its length, hence the skip of 4
        // bytes. With a wrong one the picture could be refused for that and not for its size.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(chunk.AsSpan(4)));
        // 0x89 stands outside the literal because u8 would encode it as two bytes.
        return [0x89, .. "PNG\r\n\x1a\n"u8, .. chunk, .. crc];
    }

    /// <summary>The chunk checksum a PNG decoder verifies before it reads the header.</summary>
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    static byte[] Bmp(int width, int height)
    {
        // The 54 bytes are a 14-byte file header and a 40-byte info header, with no pixels after
        // them.
        var bmp = new byte[54];
        "BM"u8.CopyTo(bmp);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(10), 54);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(18), width);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(22), height);
        BinaryPrimitives.WriteInt16LittleEndian(bmp.AsSpan(26), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bmp.AsSpan(28), 32);
        return bmp;
    }

    static byte[] Gif(ushort width, ushort height)
    {
        // Six signature bytes and the seven-byte screen descriptor, whose zero flags declare no
        // colour table.
        var gif = new byte[13];
        "GIF89a"u8.CopyTo(gif);
        BinaryPrimitives.WriteUInt16LittleEndian(gif.AsSpan(6), width);
        BinaryPrimitives.WriteUInt16LittleEndian(gif.AsSpan(8), height);
        return gif;
    }
}
