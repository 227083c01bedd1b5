/*
 * Damages the real level file in random ways and loads the result for each level, checking that
 * nothing throws and that the category lists keep equal lengths. Input and results pass through
 * static fields: a test sets place and data, calls parseXmlFile and then reads the lists in
 * HomeScreenHandler. Samples therefore run on one thread.
 */
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests.Fuzz;

/// <summary>A damaged level content file never makes the loader throw, and what it loads stays index-parallel.</summary>
public sealed partial class LevelFileFuzzTests
{
    public const int Cases = 400;
    static readonly string Original = File.ReadAllText(Path.Combine(DressUp.AppFolders.AssetsFolder("Resources"), "levels.xml"));
    static readonly IReadOnlyList<string> Levels = LevelValues.Catalogue.Levels;

    /// <summary>
    /// Runs before each test, so a test starts with a new world at a fixed time and seed.
    /// </summary>
    public LevelFileFuzzTests() => World.Current = new World(new Clock(DateTime.UnixEpoch), new GameRandom(1));

    /// <summary>
    /// The large numbers are reduced to a valid position or depth by remainder. Cutting at 0 leaves
    /// an empty text, and depth 0 leaves the file as it was. Only opening tags are renamed, so an
    /// element with a closing tag no longer matches it.
    /// </summary>
    static readonly Gen<string> Mutated = Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue], Gen.String[0, 12],
        (kind, a, b, junk) => kind switch
        {
            0 => Nth(AttributeRegex(), a, _ => ""),                          // an attribute removed
            1 => Nth(ValueRegex(), a, m => $"=\"{junk}\""),                  // a garbage value
            2 => Original.Insert(a % Original.Length, Encoding.Latin1.GetString(BitConverter.GetBytes(b))), // random bytes
            3 => Original[..(a % Original.Length)],                          // cut short
            4 => Nested(Original, a % 20_000),                               // deep nesting
            _ => Nth(NameRegex(), a, _ => $"<{junk}"),                        // an element renamed
        });

    [Fact]
    public void Mutated_level_files_load_without_throwing_and_keep_the_lists_parallel()
    {
        Mutated.Sample(xml =>
        {
            foreach (var place in Levels)
            {
                HomeScreenHandler.place = place;
                DressupXMLLoader.data = xml;
                DressupXMLLoader.parseXmlFile();
                // One index stands for the same category in each list, so a category added to only
                // some of them would shift the rest.
                Assert.Equal(HomeScreenHandler.categoryname.Count, HomeScreenHandler.categoryscoreList.Count);
                Assert.Equal(HomeScreenHandler.categoryname.Count, HomeScreenHandler.defaultgirl.Count);
                Assert.Equal(HomeScreenHandler.categorynameboy.Count, HomeScreenHandler.categoryscoreListboy.Count);
                Assert.Equal(HomeScreenHandler.categorynameboy.Count, HomeScreenHandler.defaultboy.Count);
            }
        }, iter: Cases, threads: 1);
    }

    /// <summary>
    /// The third row nests its entities: a is 10 characters, b 100 and c 1000. The rows add no
    /// reference to them, so the declaration alone must lead to refusal.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE LoadData [<!ENTITY x \"girl\">]>")]
    [InlineData("<!DOCTYPE LoadData SYSTEM \"file:///etc/passwd\">")]
    [InlineData("<!DOCTYPE LoadData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>")]
    public void A_level_file_with_a_document_type_is_refused_whole(string doctype)
    {
        HomeScreenHandler.place = "College";
        // Starting at the root element drops whatever precedes it, as an XML declaration is
        // allowed only at the very start.
        DressupXMLLoader.data = doctype + Original[Original.IndexOf("<LoadData", StringComparison.Ordinal)..];
        DressupXMLLoader.parseXmlFile();
        Assert.Empty(HomeScreenHandler.categoryname);
        Assert.Empty(HomeScreenHandler.categorynameboy);
    }

    static string Nth(Regex pattern, int pick, MatchEvaluator replace)
    {
        // With 3 matches a pick of 7 changes the one at index 1. The pattern must match at least
        // once, since a remainder by zero throws.
        var matches = pattern.Matches(Original);
        var m = matches[pick % matches.Count];
        return Original[..m.Index] + replace(m) + Original[(m.Index + m.Length)..];
    }

    static string Nested(string xml, int depth)
    {
        // Depth 2 puts <n><n></n></n> before the first object. The tags balance, so the XML stays
        // well formed and only its depth is tried.
        var at = xml.IndexOf("<object", StringComparison.Ordinal);
        return xml[..at] + string.Concat(Enumerable.Repeat("<n>", depth)) + string.Concat(Enumerable.Repeat("</n>", depth)) + xml[at..];
    }

    /// <summary>
    /// The names must be spelled as in the level file. Taking the space before the name along
    /// leaves the rest of the tag intact.
    /// </summary>
    [GeneratedRegex("\\s(charecter|objectname|score|default)=\"[^\"]*\"")]
    private static partial Regex AttributeRegex();

    [GeneratedRegex("=\"[^\"]*\"")]
    private static partial Regex ValueRegex();

    [GeneratedRegex("<[A-Za-z]+")]
    private static partial Regex NameRegex();
}
