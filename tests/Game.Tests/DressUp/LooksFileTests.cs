/*
 * Tests the reading and writing of the looks file on bytes alone, without a disk. LooksFile.Parse
 * reports in two ways: a file it cannot use gives null and a problem, while a usable one gives the
 * levels and adds a line to the dropped list for what it left out. Faults holds one text per kind
 * of damage, and Summary turns the result into a single line to compare. The second test sends
 * looks through Write and back through Parse.
 */
using System.Text;
using DressUp.Game.DressUp;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The saved looks' file read tolerantly: what each kind of fault loses (only itself) and what it keeps, and
/// every look written coming back as it was.
/// </summary>
public sealed class LooksFileTests
{
    /// <summary>
    /// The digit 3 occurs once, and the rows that damage the item with Replace rely on that:
    /// another 3 in this text would be changed along with it.
    /// </summary>
    const string Good = """{ "dress": false, "girl": { "hair": { "item": 3 } } }""";

    /// <summary>
    /// Within this class the name hides System.IO.File. The argument is raw JSON text and is not
    /// checked, so rows can pass broken levels.
    /// </summary>
    static string File(string levels) => $$"""{ "version": 1, "levels": { {{levels}} } }""";

    /// <summary>Each level's filled slots, "level slot: character category item [colour] [dress]", in order.</summary>
    static string Summary(Dictionary<string, Look?[]> looks) => string.Join(" | ", looks.OrderBy(l => l.Key, StringComparer.Ordinal).SelectMany(level =>
        level.Value.Select((look, i) => look == null ? null
            : $"{level.Key} {i + 1}: " + string.Join(", ", look.Parts.Select(p => $"{p.Character} {p.Category} {p.Item}" + (p.Colour != null ? " " + p.Colour : "")))
                + (look.WearsDress ? " dress" : "")).OfType<string>()));

    /// <summary>
    /// A null in the third place means the whole file is refused, while an empty string means it
    /// was read but no look was left. One unreadable part costs its whole slot, and a level given
    /// twice loses both lists, as neither can be preferred. Thirteen slots keep the first 12, names
    /// of 201 characters are too long, and a colour in capitals is kept in small letters. Unknown
    /// properties are passed over without a warning.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults() => new()
    {
        // what, the file, what is kept (null: nothing can be read), what the warning or the problem names
        { "a good file", File($"\"College\": [{Good}, null, {Good}]"), "College 1: girl hair 3 | College 3: girl hair 3", "" },
        { "a byte-order mark, comments and trailing commas", "\uFEFF" + File($"/* mine */ \"College\": [{Good},], // end\n"), "College 1: girl hair 3", "" },
        { "empty", "", null, "is empty" },
        { "cut short", File($"\"College\": [{Good}]")[..40], null, "is not JSON" },
        { "not an object", "[1, 2]", null, "is not a JSON object" },
        { "another format", """{ "version": 2, "levels": {} }""", null, "has no version 1" },
        { "the version as text", """{ "version": "1", "levels": {} }""", null, "has no version 1" },
        { "no levels", """{ "version": 1 }""", null, "has no \"levels\" object" },
        { "a level that is not a list", File($"\"College\": {Good}, \"Fairy\": [{Good}]"), "Fairy 1: girl hair 3", "level \"College\"" },
        { "a level given twice", File($"\"College\": [{Good}], \"College\": [null], \"Fairy\": [{Good}]"), "Fairy 1: girl hair 3", "College (given more than once)" },
        { "a slot that is not a look", File($"\"College\": [7, {Good}]"), "College 2: girl hair 3", "slot 1 (not a look)" },
        { "thirteen slots", File($"\"College\": [{string.Join(", ", Enumerable.Repeat(Good, 13))}]"), string.Join(" | ", Enumerable.Range(1, 12).Select(n => $"College {n}: girl hair 3")), "past the 12th" },
        { "an item of 0", File($"\"College\": [{Good.Replace("3", "0")}, {Good}]"), "College 2: girl hair 3", "slot 1 (the girl's \"hair\" cannot be read)" },
        { "an item as text", File($"\"College\": [{Good.Replace("3", "\"3\"")}]"), "", "slot 1" },
        { "an item of a fraction", File($"\"College\": [{Good.Replace("3", "2.5")}]"), "", "slot 1" },
        { "a part that is not an object", File("\"College\": [{ \"girl\": { \"hair\": 3 } }]"), "", "slot 1" },
        { "a character that is not an object", File("\"College\": [{ \"girl\": [] }]"), "", "\"girl\" is not an object" },
        { "the dress as text", File("\"College\": [{ \"dress\": \"yes\", \"girl\": {} }]"), "", "\"dress\" is not true or false" },
        { "a category given twice", File("\"College\": [{ \"girl\": { \"hair\": { \"item\": 1 }, \"hair\": { \"item\": 2 } } }]"), "", "slot 1" },
        { "a colour of five digits", File("\"College\": [{ \"girl\": { \"hair\": { \"item\": 1, \"colour\": \"#12345\" } } }]"), "", "slot 1" },
        { "a colour that is no colour", File("\"College\": [{ \"girl\": { \"hair\": { \"item\": 1, \"colour\": \"#12345g\" } } }]"), "", "slot 1" },
        { "a colour in capitals", File("\"College\": [{ \"dress\": true, \"girl\": { \"hair\": { \"item\": 1, \"colour\": \"#A0B0C0\" } } }]"), "College 1: girl hair 1 #a0b0c0 dress", "" },
        { "a level name too long", File($"\"{new string('x', 201)}\": [{Good}], \"Fairy\": [{Good}]"), "Fairy 1: girl hair 3", "level \"xxxx" },
        { "a category name too long", File($"\"College\": [{{ \"girl\": {{ \"{new string('h', 201)}\": {{ \"item\": 1 }} }} }}]"), "", "slot 1" },
        { "unknown properties", File("\"College\": [{ \"shine\": 5, \"pet\": {}, \"girl\": { \"hair\": { \"item\": 2, \"glow\": 1 } } }]"), "College 1: girl hair 2", "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_loses_only_itself(string _, string text, string? kept, string named)
    {
        var dropped = new List<string>();

        // The byte-order mark row reaches the parser as real bytes, since GetBytes encodes the
        // leading U+FEFF like any other character.
        var looks = LooksFile.Parse(Encoding.UTF8.GetBytes(text), LookBook.Slots, dropped, out var problem);

        if (kept == null)
        {
            Assert.Null(looks);
            // For a refused file the last column is the start of the problem; for one that was
            // read it is looked for anywhere in a dropped line.
            Assert.StartsWith(named, problem);
            return;
        }
        Assert.Null(problem);
        Assert.Equal(kept, Summary(looks!));
        // With nothing named, not a single warning is allowed. Otherwise one matching line is
        // enough, and further ones do not fail the row.
        if (named.Length == 0) Assert.Empty(dropped);
        else Assert.Contains(dropped, d => d.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_look_written_reads_back_as_it_was()
    {
        // The first and the last slot are filled and those between left empty, so a writer that
        // closed the gaps would put the second look in the wrong place.
        var college = new Look?[LookBook.Slots];
        college[0] = new Look(true, [new("girl", "dress", 2, "#d94f8a"), new("girl", "hair", 3, null)]);
        college[11] = new Look(false, [new("girl", "top", 6, null), new("boy", "boyhair", 1, "#000000")]);
        var pack = new Look?[LookBook.Slots];
        // A look without parts is not an empty slot: it has to come back as a look with no parts
        // and not as null.
        pack[4] = new Look(false, []);
        var looks = new Dictionary<string, Look?[]> { ["College"] = college, ["seasons:Winter"] = pack };

        var read = LooksFile.Parse(LooksFile.Write(looks), LookBook.Slots, new List<string>(), out var problem)!;

        Assert.Null(problem);
        // Summary covers characters, categories, items, colours and the dress choice, but not
        // levels without looks, so the keys are compared as well.
        Assert.Equal(Summary(looks), Summary(read));
        Assert.Equal(looks.Keys.Order(), read.Keys.Order());
        Assert.Null(read["College"][5]);
        Assert.Empty(read["seasons:Winter"][4]!.Parts);
    }
}
