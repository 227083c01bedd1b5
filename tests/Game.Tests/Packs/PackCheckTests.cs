/*
 * Writes a small working pack into a temporary folder, breaks it, runs the pack check on it and
 * reads the exit code and the printed lines. The two tables pair each breaking step with the file,
 * the line and the words expected, and their theories hand over to AssertNamed. The line is given
 * as a text that stands on it, which LineOf looks up only after the break, as a break may move
 * lines. Check runs the command and keeps the shipped packs out of the result unless a test names
 * a folder of them.
 */
using DressUp.Game.Packs;

namespace DressUp.Game.Tests.Packs;

/// <summary>
/// "dressup pack check DIR" on a good pack made from College's files, and on that pack with one fault each: every
/// fault is named in the output as FILE[:LINE]: what is wrong, and the pack is not playable (exit 1).
/// </summary>
public sealed class PackCheckTests
{
    /// <summary>
    /// The verdict names a level by pack id and place, here "college:College". PackCheck.Run is
    /// then called directly, because the printed line does not carry the pack's name, version,
    /// author or level titles.
    /// </summary>
    [Fact]
    public void A_good_pack_can_be_played_and_lists_its_levels_by_key()
    {
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"));

        var (exit, output) = Check(pack);

        Assert.Equal(0, exit);
        Assert.Equal([$"{pack}: the pack \"college\" can be played: 1 level (college:College)"], output);
        var checkedPack = PackCheck.Run(pack).Pack!;
        Assert.Equal(("college", "College Pack", "1.0", "Tests"), (checkedPack.Id, checkedPack.Name, checkedPack.Version, checkedPack.Author));
        Assert.Equal([new PackLevel("college", "College", "College Days")], checkedPack.Levels);
    }

    [Fact]
    public void A_pack_without_keep_pictures_or_swatches_can_be_played()
    {
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"));
        var keeps = Directory.GetFiles(pack, "*_keep.png", SearchOption.AllDirectories);
        // Guards the test itself: if the fixture stopped writing keep pictures, the loop would
        // delete nothing and the test would pass without trying anything.
        Assert.NotEmpty(keeps);
        foreach (var keep in keeps) File.Delete(keep);
        var catalogue = In(pack, "catalogue.json");
        // Cuts out each swatches field together with the comma before it, so the JSON stays valid.
        // The list is matched up to its first closing bracket, which is enough as the colours hold
        // none.
        File.WriteAllText(catalogue, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(catalogue), @", ""swatches"": \[[^\]]*\]", ""));

        var (exit, output) = Check(pack);

        Assert.Equal(0, exit);
        // The one line is the verdict, so the missing optional parts are not even remarked on.
        Assert.Single(output);
        // Shows that the pattern really matched. A change in how the fixture spaces the field
        // would otherwise leave the swatches in place unnoticed.
        Assert.DoesNotContain("swatches", File.ReadAllText(catalogue), StringComparison.Ordinal);
    }

    /// <summary>Stands for the last line of a file, where a cut one ends.</summary>
    const string LastLine = "(the last line)";

    /// <summary>A fault, the file it is in, a text on the line it is on (null: no line is given), and what the output says of it.</summary>
    public static TheoryData<string, Action<string, string>, string, string?, string> Faults => new()
    {
        { "a missing picture", (pack, _) => File.Delete(In(pack, "College/top/top_3.png")),
            "College/top/top_3.png", null, "missing (item 3 of \"top\", levels.xml:5)" },
        { "a missing backdrop", (pack, _) => File.Delete(In(pack, "BG/dressup bg 11.png")),
            "BG/dressup bg 11.png", null, "missing (a backdrop of \"College\", catalogue.json:" },
        { "an unknown category", (pack, _) => Replace(pack, "levels.xml", "objectname=\"glasses\"", "objectname=\"shades\""),
            "levels.xml", "shades", "unknown category \"shades\": the girl of \"College\" has no layer of that name in figures.json" },
        { "a score of 11", (pack, _) => Replace(pack, "levels.xml", "score=\"1.44,1.28", "score=\"11,1.28"),
            "levels.xml", "objectname=\"hair\"", "item 1 of \"hair\" scores 11, out of range (0 to 10)" },
        { "a negative score", (pack, _) => Replace(pack, "levels.xml", "0.91,0.21", "0.91,-0.21"),
            "levels.xml", "objectname=\"top\"", "item 2 of \"top\" scores -0.21, out of range (0 to 10)" },
        { "a score that is no number", (pack, _) => Replace(pack, "levels.xml", "0.91,0.21", "0.91,,0.21"),
            "levels.xml", "objectname=\"top\"", "the score \"0.91,,0.21" },
        { "a default outside the items", (pack, _) => Replace(pack, "levels.xml", "default=\"6\"", "default=\"9\""),
            "levels.xml", "objectname=\"top\"", "the default \"9\" of \"top\" is not an item number from 1 to 8" },
        { "a character that is not girl or boy", (pack, _) => Replace(pack, "levels.xml", "charecter=\"girl\" objectname=\"bag\"", "charecter=\"Girl\" objectname=\"bag\""),
            "levels.xml", "objectname=\"bag\"", "\"Girl\" is not a character (\"charecter\" is \"girl\" or \"boy\")" },
        { "a category given twice", (pack, _) => Replace(pack, "levels.xml", "objectname=\"bag\"", "objectname=\"shoes\""),
            "levels.xml", "score=\"1.6,1.2,0.96", "the category \"shoes\" of the girl is given twice in \"College\"" },
        { "a missing attribute", (pack, _) => Replace(pack, "levels.xml", " default=\"3\" />\n    <object charecter=\"girl\" objectname=\"bag\"", " />\n    <object charecter=\"girl\" objectname=\"bag\""),
            "levels.xml", "objectname=\"shoes\"", "the attribute \"default\" missing" },
        { "a malformed levels.xml line", (pack, _) => Replace(pack, "levels.xml", "objectname=\"top\" score", "objectname=\"top score"),
            "levels.xml", "objectname=\"top", "not well-formed XML" },
        { "a level pack.json does not list", (pack, _) => Replace(pack, "levels.xml", "</LoadData>", "  <Fairy />\n</LoadData>"),
            "levels.xml", "<Fairy />", "the level \"Fairy\" is not in pack.json" },
        { "a 4096 px picture header", (pack, _) => File.WriteAllBytes(In(pack, "College/bag/bag_1.png"), TestPictures.PngClaiming(4096, 4096)),
            "College/bag/bag_1.png", null, "4096 x 4096 pixels, over the limit of 2048 a side" },
        { "a picture of more than 8 MB", (pack, _) => Grow(In(pack, "College/hair/hair_2.png"), 9 * 1024 * 1024),
            "College/hair/hair_2.png", null, "9 MB, over the limit of 8 MB" },
        { "a cut picture", (pack, _) => Cut(In(pack, "College/hair/hair_1.png"), 0.6),
            "College/hair/hair_1.png", null, "cut short: the end of the picture is missing" },
        { "a file that is no picture", (pack, _) => File.WriteAllText(In(pack, "College/bag/bag_2.png"), "not a picture"),
            "College/bag/bag_2.png", null, "not a picture the game can read" },
        { "a picture sized otherwise in pictures.json", (pack, _) => Replace(pack, "pictures.json", "\"College/bag/bag_3\": { \"w\": ", "\"College/bag/bag_3\": { \"w\": 1"),
            "pictures.json", "\"College/bag/bag_3\"", "\"College/bag/bag_3\" is given as 1" },
        { "a link to a file outside the pack", (pack, outside) => Link(In(pack, "College/shoes/shoes_1.png"), Path.Combine(outside, "shoes_1.png")),
            "College/shoes/shoes_1.png", null, "a link leading out of the pack folder" },
        { "a folder on the way linked outside", (pack, outside) => LinkFolder(In(pack, "College/glasses"), Path.Combine(outside, "glasses")),
            "College/glasses/glasses_1.png", null, "\"College/glasses\" on its way is a link leading out of the pack folder" },
        { "a link inside the pack", (pack, _) => Link(In(pack, "College/shoes/shoes_2.png"), In(pack, "College/shoes/shoes_3.png")),
            "College/shoes/shoes_2.png", null, "a link (a pack holds plain folders and files only)" },
        { "a named pipe in a picture's place", (pack, _) => MakePipe(In(pack, "College/bag/bag_4.png")),
            "College/bag/bag_4.png", null, "not a plain file (a pipe, a socket or a device)" },
        { "an empty levels.xml", (pack, _) => File.WriteAllText(In(pack, "levels.xml"), ""),
            "levels.xml", null, "empty" },
        { "a ../ path", (pack, _) => Replace(pack, "figures.json", "\"Figures/girl\"", "\"../Figures/girl\""),
            "figures.json", "\"body\"", "the path \"../Figures/girl\" leaves the pack folder" },
        { "a duplicate place", (pack, _) => Replace(pack, "pack.json", "\"title\": \"College Days\" }", "\"title\": \"College Days\" },\n    { \"place\": \"College\", \"title\": \"Again\" }"),
            "pack.json", "\"Again\"", "the place \"College\" is listed twice" },
        { "an id given twice", (pack, _) => Replace(pack, "pack.json", "\"name\":", "\"id\": \"other\",\n  \"name\":"),
            "pack.json", "\"other\"", "\"id\" is given twice" },
        { "an id that is no id", (pack, _) => Replace(pack, "pack.json", "\"college\"", "\"College Pack!\""),
            "pack.json", "\"id\"", "the id \"College Pack!\" must be 1 to 40 small letters" },
        { "the built-in levels' id", (pack, _) => Replace(pack, "pack.json", "\"college\"", "\"base\""),
            "pack.json", "\"id\"", "the id \"base\" is the built-in levels' own" },
        { "format 99", (pack, _) => Replace(pack, "pack.json", "\"format\": 1", "\"format\": 99"),
            "pack.json", "\"format\"", "format 99 is not one this game reads (it reads format 1)" },
        { "a cut pack.json", (pack, _) => Cut(In(pack, "pack.json"), 0.5),
            "pack.json", LastLine, "not valid JSON: " },
        { "a pack.json cut right after a value", (pack, _) => File.WriteAllText(In(pack, "pack.json"), "{\n  \"format\": 1,\n  \"id\": \"college\""),
            "pack.json", LastLine, "not valid JSON: " },
        { "no pack.json", (pack, _) => File.Delete(In(pack, "pack.json")),
            "pack.json", null, "missing" },
        { "a cut catalogue.json", (pack, _) => Cut(In(pack, "catalogue.json"), 0.5),
            "catalogue.json", LastLine, "not valid JSON: " },
        { "a level the catalogue does not stage", (pack, _) => Replace(pack, "catalogue.json", "\"place\": \"College\"", "\"place\": \"Elsewhere\""),
            "catalogue.json", "\"places\"", "no entry in \"places\" for the level \"College\"" },
        { "catalogue levels other than pack.json's", (pack, _) => Replace(pack, "catalogue.json", "\"levels\": [\"College\"]", "\"levels\": [\"College\", \"Fairy\"]"),
            "catalogue.json", "\"levels\"", "its levels (College, Fairy) are not those of pack.json in its order (College)" },
        { "a boy category without a boy figure", (pack, _) => Replace(pack, "levels.xml", "  </College>", "    <object charecter=\"boy\" objectname=\"boyhair\" score=\"1,2\" default=\"1\" />\n  </College>"),
            "figures.json", "\"College\"", "\"College\" has no boy figure, and levels.xml gives the boy categories" },
        { "a garment rule naming a category not given", (pack, _) => Replace(pack, "catalogue.json", "\"replaces\": [\"top\", \"bottom\"]", "\"replaces\": [\"top\", \"skirt\"]"),
            "catalogue.json", "\"dressRule\"", "unknown category \"skirt\": the garment rule of \"College\" names a category levels.xml does not give the girl" },
        { "a couple without a boy", (pack, _) => Replace(pack, "catalogue.json", "\"couple\": false", "\"couple\": true"),
            "catalogue.json", "\"couple\"", "\"College\" is a couple, and levels.xml gives the boy no category" },
        { "a swatch too light to shade", (pack, _) => Replace(pack, "catalogue.json", "\"swatches\": [\"#2c3e75\"", "\"swatches\": [\"#fafafa\""),
            "catalogue.json", null, "swatch \"#fafafa\" of \"College\" is too light to keep an item's shading" },
        { "nine swatches", (pack, _) => Replace(pack, "catalogue.json", "\"swatches\": [\"#2c3e75\", ", "\"swatches\": ["),
            "catalogue.json", null, "\"swatches\" of \"College\" has 9 colours, not 10" },
        { "a catalogue row without a field", (pack, _) => Replace(pack, "catalogue.json", "\"centerX\": 0, ", ""),
            "catalogue.json", null, "\"centerX\" is missing" },
        { "no girl figure", (pack, _) => Replace(pack, "figures.json", "\"girl\":", "\"boy\":"),
            "figures.json", "\"College\"", "\"College\" has no girl figure, and levels.xml gives the girl categories" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_pack_names_its_fault_and_cannot_be_played(string fault, Action<string, string> breakIt, string file, string? onLine, string says)
    {
        // The pack and the outside folder are neighbours in one temporary folder. That puts the
        // outside folder beyond the pack's own, while both are removed together at the end.
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"));
        // The full path matters for the links made to this folder: a relative link target would be
        // resolved from the folder the link is in.
        var outside = Directory.CreateDirectory(temp.File("outside")).FullName;
        // Gives the outside link a real picture to lead to. The link then works, and the only
        // thing wrong is where it goes.
        File.Copy(In(pack, "College/shoes/shoes_1.png"), Path.Combine(outside, "shoes_1.png"));
        // The step runs on a freshly written pack for each row, so no fault can carry over into
        // the next. Steps that need no outside folder ignore the second argument.
        breakIt(pack, outside);

        AssertNamed(pack, fault, file, onLine, says);
    }

    /// <summary>Faults of the sleeves and of a couple, in packs made from a sleeved level and a couple level.</summary>
    public static TheoryData<string, string, Action<string>, string, string?, string> SleeveAndCoupleFaults => new()
    {
        { "a missing sleeve", "Fairy", pack => File.Delete(In(pack, "Fairy/girlsleeve/girlsleeve_2.png")),
            "Fairy/girlsleeve/girlsleeve_2.png", null, "missing (the sleeve of item 2 of \"girldress\", levels.xml:" },
        { "a sleeve layer the figure does not have", "Fairy", pack => Replace(pack, "catalogue.json", "\"layer\": \"girlsleeve\"", "\"layer\": \"cape\""),
            "catalogue.json", "\"sleeves\"", "the sleeve layer \"cape\" of the girl of \"Fairy\" is not a layer in figures.json" },
        { "a sleeve following a category not given", "Fairy", pack => Replace(pack, "catalogue.json", "\"categories\": [\"girldress\"]", "\"categories\": [\"girlcoat\"]"),
            "catalogue.json", "\"sleeves\"", "unknown category \"girlcoat\": the sleeve of the girl of \"Fairy\" follows a category levels.xml does not give" },
        { "a missing boy's body", "PARKROMANCE", pack => File.Delete(In(pack, "Figures/boy.png")),
            "Figures/boy.png", null, "missing (the boy's body of \"PARKROMANCE\", figures.json:" },
        { "a couple said to be none", "PARKROMANCE", pack => Replace(pack, "catalogue.json", "\"couple\": true", "\"couple\": false"),
            "catalogue.json", "\"couple\"", "\"PARKROMANCE\" is no couple, and levels.xml gives the boy categories" },
        { "a category both the girl's and the boy's", "PARKROMANCE", pack => Replace(pack, "levels.xml", "objectname=\"boyhair\"", "objectname=\"hair\""),
            "levels.xml", "charecter=\"boy\" objectname=\"hair\"", "the category \"hair\" is both the girl's and the boy's in \"PARKROMANCE\"" },
    };

    [Theory]
    [MemberData(nameof(SleeveAndCoupleFaults))]
    public void A_sleeved_or_couple_level_names_its_fault(string fault, string place, Action<string> breakIt, string file, string? onLine, string says)
    {
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"), place: place);
        // The pack made from this level must pass before it is broken; otherwise the failure
        // checked below could come from the fixture and not from the fault.
        Assert.Equal(0, Check(pack).Exit);
        breakIt(pack);

        AssertNamed(pack, fault, file, onLine, says);
    }

    /// <summary>
    /// Requires one output line to begin with the place of the fault and to contain the expected
    /// words, then checks that the pack as a whole is turned down. The fault's name is only used in
    /// the failure message, which prints the full output.
    /// </summary>
    static void AssertNamed(string pack, string fault, string file, string? onLine, string says)
    {
        var (exit, output) = Check(pack);

        // Without a line text the prefix is just the file, so "catalogue.json: " does not match a
        // line that begins "catalogue.json:12: ". A row with null therefore also checks that no
        // line number is given. With a text, the file must still exist after the break, because
        // LineOf reads it.
        var where = onLine == null ? file : $"{file}:{LineOf(In(pack, file), onLine)}";
        // Any line may match, since one break can lead to further problems being told as well.
        // Both conditions must hold on the same line, so the right words beside the wrong file do
        // not count.
        Assert.True(output.Any(line => line.StartsWith($"{where}: ", StringComparison.Ordinal) && line.Contains(says, StringComparison.Ordinal)),
            $"{fault}: no line \"{where}: …{says}…\" in:\n{string.Join("\n", output)}");
        Assert.Equal(1, exit);
        // The verdict comes last, after all the problems. Only its ending is compared, as the
        // number of problems differs from fault to fault.
        Assert.EndsWith("; the pack cannot be played", output[^1]);
        // A direct run must agree with the command: a pack with a problem gives no Pack object to
        // play.
        Assert.Null(PackCheck.Run(pack).Pack);
    }

    [Fact]
    public void Every_problem_is_told_not_only_the_first()
    {
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"));
        File.Delete(In(pack, "College/hair/hair_2.png"));
        File.Delete(In(pack, "College/dress/dress_7.png"));
        Replace(pack, "levels.xml", "score=\"1.44,1.28", "score=\"11,1.28");

        var (_, output) = Check(pack);

        // Three faults make three lines, and the verdict is the fourth.
        Assert.Equal(4, output.Length);
        // The order is fixed as well: the score in levels.xml comes before the missing pictures,
        // and the hair picture before the dress one.
        Assert.StartsWith("levels.xml:4: item 1 of \"hair\" scores 11", output[0]);
        // The category with a score out of range still has its pictures looked at.
        Assert.StartsWith("College/hair/hair_2.png: missing", output[1]);
        Assert.StartsWith("College/dress/dress_7.png: missing", output[2]);
        Assert.Equal($"{pack}: 3 problems; the pack cannot be played", output[3]);
    }

    [Fact]
    public void Pictures_of_more_than_200_MB_in_all_are_told_once_at_the_picture_that_passes_the_limit()
    {
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"));
        // Each within the limit of one picture; sparse, so the test takes no room on the disk.
        var items = Directory.GetFiles(In(pack, "College"), "*.png", SearchOption.AllDirectories);
        // Every picture becomes 4 MB, under the limit of 8 MB for one, so only the sum can go
        // over. Fifty of them make exactly 200 MB, and it takes a fifty-first to pass it.
        foreach (var item in items) Grow(item, 4 * 1024 * 1024);

        var (exit, output) = Check(pack);

        Assert.Equal(1, exit);
        // More pictures may follow the one that passes the limit, yet the message must appear once
        // and not again for each of them. Other lines in the output are left unchecked.
        var total = Assert.Single(output, line => line.Contains("pass the limit", StringComparison.Ordinal));
        Assert.Matches("^College/[a-z]+/[a-z]+_[0-9]+\\.png: with this picture the pack's pictures pass the limit of 200 MB$", total);
        // Checks the test's own ground: with 50 pictures or fewer, the items alone would not go
        // over the limit and the result above would rest on something else.
        Assert.True(items.Length * 4 > 200, $"{items.Length} pictures of 4 MB do not pass 200 MB");
    }

    [Fact]
    public void A_pack_taking_a_shipped_packs_id_is_told_so()
    {
        using var temp = new TempFolder();
        // Both packs come from the same fixture and so carry the same id, "college". The shipped
        // one lies a folder deeper because the check is given the folder that holds shipped packs,
        // not the pack itself.
        var shipped = PackFixture.Write(temp.File("shipped/college"));
        var pack = PackFixture.Write(temp.File("mine"));

        var (exit, output) = Check(pack, Path.GetDirectoryName(shipped)!);

        Assert.Equal(1, exit);
        // The message gives the shipped pack's folder, so the author can see which pack holds the
        // id. It has no line number, unlike a badly formed id in the same file.
        Assert.Equal($"pack.json: the id \"college\" is taken by the shipped pack in {shipped}: the game would leave this pack out", output[0]);
        // The shipped pack itself is not its own rival.
        Assert.Equal(0, Check(shipped, Path.GetDirectoryName(shipped)!).Exit);
    }

    /// <summary>
    /// Runs the command as the command line would, with its output caught in memory, and returns
    /// the exit code and the non-empty lines. When no shipped folder is given, it names one beside
    /// the pack that no test creates, so the game's own packs cannot take the id and change the
    /// result.
    /// </summary>
    static (int Exit, string[] Output) Check(string pack, string? shipped = null)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = PackCommand.Check(pack, shipped ?? Path.Combine(Path.GetDirectoryName(pack)!, "no-shipped-packs"), output, errors);
        // Problems of a pack belong in the normal output. Anything on the error side fails the
        // test, even when the exit code is the one expected.
        Assert.Equal("", errors.ToString());
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    static string In(string pack, string relative) => Path.Combine(pack, relative);

    /// <summary>
    /// Swaps a text in one of the pack's files, at every place where it occurs, so the text must be
    /// long enough to hit only what is meant. Plain characters are replaced, not values: a
    /// replacement that adds a 1 right before a width turns 250 into 1250.
    /// </summary>
    static void Replace(string pack, string file, string from, string to)
    {
        var path = In(pack, file);
        var text = File.ReadAllText(path);
        // Stops the test if the text is not there. Without this, a change in the fixture would
        // leave the pack whole, and the failure would seem to lie in the check.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// Gives the number, counted from 1, of the first line that contains the text. If several lines
    /// contain it, the earlier one wins, so a table row needs a text that first appears on the
    /// faulty line.
    /// </summary>
    static int LineOf(string file, string text)
    {
        var lines = File.ReadAllLines(file);
        // A cut file has no known text at its end, so the count of its lines is used: "{", a
        // format line and an id line without a closing brace give 3.
        if (text == LastLine) return lines.Length;
        var index = Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        Assert.True(index >= 0, $"no line with {text} in {file}");
        return index + 1;
    }

    /// <summary>
    /// Keeps the given share of the file from its start, rounded down to whole bytes: 0.6 of 1001
    /// bytes leaves 600. The start stays as it was, so a cut picture still has a readable header
    /// and only its end is missing.
    /// </summary>
    static void Cut(string file, double keep)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(int)(bytes.Length * keep)]);
    }

    /// <summary>
    /// Sets the file's length without touching the bytes already there: OpenWrite does not empty an
    /// existing file. The picture keeps its header, so its weight is the fault that shows. A length
    /// below the present one would cut the file instead.
    /// </summary>
    static void Grow(string file, long length)
    {
        using var stream = File.OpenWrite(file);
        stream.SetLength(length);
    }

    /// <summary>
    /// The old file has to go first, as a link cannot be created where something already exists.
    /// The target is stored as given, so callers pass a full path.
    /// </summary>
    static void Link(string at, string target)
    {
        File.Delete(at);
        File.CreateSymbolicLink(at, target);
    }

    /// <summary>
    /// Runs the system's mkfifo command, so the test needs a Unix-like system that has it. Opening
    /// a pipe for reading waits until somebody writes to it, so a check that simply opened this one
    /// would hang; it has to notice the kind of file beforehand.
    /// </summary>
    static void MakePipe(string at)
    {
        File.Delete(at);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [at]);
        mkfifo.WaitForExit();
        // Waiting for the command and checking its exit code makes sure the pipe is there before
        // the pack is checked.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Moves the real folder away and puts a link in its old place, so each picture can still be
    /// reached under its usual path and only the way there is wrong. The target must not exist yet,
    /// or the move fails; the link can only be made once the move has freed the name.
    /// </summary>
    static void LinkFolder(string at, string target)
    {
        Directory.Move(at, target);
        Directory.CreateSymbolicLink(at, target);
    }
}
