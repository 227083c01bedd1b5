/*
 * Checks the shipped regular and bold faces at two levels. The alphabet test reads each face with
 * FontFace and asks, character by character, whether it is drawn as itself and has a width. The
 * folder test builds a small font folder for each case, lets GameFonts.ReadFaces read it, and
 * compares the faces returned and the warnings logged with the case's row. xUnit makes a new
 * instance for each case, so each one has its own temporary folder and log capture, both released
 * in Dispose.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Raylib;
using DressUp.TestKit;
using static DressUp.AppFolders;

namespace DressUp.Engine.Tests.Window;

/// <summary>The game's own font files: what they draw, and what the game does when they are missing or damaged.</summary>
public sealed class GameFontsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-fonts-").FullName;
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Runs of letters: Latin with its Western, Central European and Turkish letters, Greek with its accented vowels, Cyrillic.</summary>
    public static TheoryData<string, int, int> Alphabets => new()
    {
        { "Latin", 'A', 'z' }, { "Latin-1 letters", 0xC0, 0xFF }, { "Latin Extended-A", 0x100, 0x17F },
        { "Greek capitals", 0x391, 0x3A1 }, { "Greek capitals after the gap", 0x3A3, 0x3A9 }, { "Greek small, accented", 0x3AC, 0x3CE },
        { "Cyrillic", 0x400, 0x45F },
    };

    /// <summary>
    /// The ranges are inclusive at both ends. A character counts as present when Drawn returns the
    /// character itself, since one the face lacks comes back as the question mark.
    /// </summary>
    [Theory]
    [MemberData(nameof(Alphabets))]
    public void Both_faces_draw_every_letter_with_its_own_glyph(string alphabet, int first, int last)
    {
        foreach (var file in new[] { GameFonts.RegularFile, GameFonts.BoldFile })
        {
            using var face = FontFace.FromFile(Path.Combine(AssetsFolder("Fonts"), file));
            Assert.NotNull(face);
            for (var c = first; c <= last; c++)
            {
                // The Latin range runs from A to z, so it takes in the six punctuation marks
                // between Z and a, which are not letters.
                if (c is > 'Z' and < 'a') continue;
                Assert.True(face.Drawn(c) == c, $"{file}, {alphabet}: U+{c:X4} is drawn as U+{face.Drawn(c):X4}");
                Assert.True(face.Advance(c) > 0, $"{file}, {alphabet}: U+{c:X4} has no width");
            }
            // Beyond the repertoire: the question mark, as wide as one.
            Assert.Equal('?', face.Drawn(0x4E2D));
            Assert.Equal(face.Advance('?'), face.Advance(0x4E2D));
        }
    }

    /// <summary>
    /// The two flags say both which intact faces are copied into the folder and which files are
    /// expected to be there to read. The damaged case therefore has false for the regular face: no
    /// good copy is made, and a text file takes its name instead.
    /// </summary>
    public static TheoryData<string, bool, bool, string?> Folders => new()
    {
        { "both faces", true, true, null },
        { "no bold face", true, false, GameFonts.BoldFile },
        { "no regular face", false, true, GameFonts.RegularFile },
        { "a damaged regular face", false, true, GameFonts.RegularFile },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_faces_are_read_from_the_folder_and_a_missing_or_damaged_one_is_said_in_the_log(string what, bool regular, bool bold, string? warned)
    {
        var fonts = Directory.CreateDirectory(Path.Combine(folder, what)).FullName;
        if (regular) File.Copy(Path.Combine(AssetsFolder("Fonts"), GameFonts.RegularFile), Path.Combine(fonts, GameFonts.RegularFile));
        if (what.Contains("damaged")) File.WriteAllText(Path.Combine(fonts, GameFonts.RegularFile), "not a font");
        if (bold) File.Copy(Path.Combine(AssetsFolder("Fonts"), GameFonts.BoldFile), Path.Combine(fonts, GameFonts.BoldFile));

        var (readRegular, readBold) = GameFonts.ReadFaces(fonts);

        // Either face may be null here; a using statement accepts null and disposes nothing.
        using (readRegular)
        using (readBold)
        {
            Assert.Equal(regular, readRegular != null);
            // Without a regular face the bold one is not read: texts use raylib's built-in font for both.
            Assert.Equal(regular && bold, readBold != null);
        }
        // Only messages naming this case's own folder count, so other warnings captured meanwhile
        // do not matter. Assert.Single then also requires that a missing regular face gives one
        // warning, with none for the bold face left unread.
        var warnings = log.At(LogLevel.Warn).Where(m => m.Contains(fonts, StringComparison.Ordinal)).ToList();
        if (warned == null) Assert.Empty(warnings);
        else Assert.Contains($"{Path.Combine(fonts, warned)} is missing or damaged", Assert.Single(warnings));
    }
}
