/*
 * Level XML is parsed into the static category lists of HomeScreenHandler, and these tests check
 * what ends up there. Load sets the place and the text before it calls the parser, which takes
 * both from statics. For each character the name, score and default lists run in step: the same
 * index in all three describes one category. Faulty elements, broken files and odd place names
 * must therefore add nothing to any of them.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Shared;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters here because World.Current
/// and the log event are static.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LoaderTests
{
    /// <summary>
    /// Runs before each test case and gives it a new world, with a fixed clock and random seed, for
    /// the static lists to live in.
    /// </summary>
    public LoaderTests() => World.Current = new World(new Clock(DateTime.UnixEpoch), new GameRandom(1));

    static void Load(string place, string xml)
    {
        HomeScreenHandler.place = place;
        DressupXMLLoader.data = xml;
        DressupXMLLoader.parseXmlFile();
    }

    /// <summary>
    /// Two entries are there to be passed over: "Girl" with a capital, since the character is
    /// matched by exact case, and the object inside wrapper, which is not a direct child of the
    /// level.
    /// </summary>
    const string Interleaved = """
        <LoadData>
          <PARKROMANCE>
            <object charecter="girl" objectname="hair" score="1,2" default="1"/>
            <object charecter="boy" objectname="boyhair" score="0.5,1.5,2.5" default="2"/>
            <object charecter="girl" objectname="girltop" score="2.5,4,0.5" default="3"/>
            <object charecter="boy" objectname="boyshirt" score="1,1,1,4" default="4"/>
            <object charecter="Girl" objectname="ignored" score="1" default="1"/>
            <wrapper><object charecter="girl" objectname="nested" score="1" default="1"/></wrapper>
          </PARKROMANCE>
          <Kimono><object charecter="girl" objectname="obi" score="3" default="1"/></Kimono>
        </LoadData>
        """;

    [Fact]
    public void Interleaved_girl_and_boy_elements_keep_their_own_order_and_nested_ones_are_not_selected()
    {
        Load("PARKROMANCE", Interleaved);

        Assert.Equal(new[] { "hair", "girltop" }, HomeScreenHandler.categoryname);
        Assert.Equal(new[] { "1,2", "2.5,4,0.5" }, HomeScreenHandler.categoryscoreList);
        Assert.Equal(new[] { "1", "3" }, HomeScreenHandler.defaultgirl);
        Assert.Equal(new[] { "boyhair", "boyshirt" }, HomeScreenHandler.categorynameboy);
        Assert.Equal(new[] { "0.5,1.5,2.5", "1,1,1,4" }, HomeScreenHandler.categoryscoreListboy);
        Assert.Equal(new[] { "2", "4" }, HomeScreenHandler.defaultboy);
        // Index 1 is girltop in each of the girl's lists; the second number of its "2.5,4,0.5" is
        // 4.
        Assert.Equal(4f, ScoreTable.Parse(HomeScreenHandler.categoryscoreList[1])[1]);
    }

    [Fact]
    public void Parsing_twice_gives_the_same_lists_and_another_place_replaces_them()
    {
        Load("PARKROMANCE", Interleaved);
        DressupXMLLoader.parseXmlFile();
        // Two and not four: a parse clears the lists before filling them.
        Assert.Equal(2, HomeScreenHandler.categoryname.Count);

        Load("Kimono", Interleaved);
        Assert.Equal(new[] { "obi" }, HomeScreenHandler.categoryname);
        Assert.Empty(HomeScreenHandler.categorynameboy);
        Assert.Empty(HomeScreenHandler.defaultboy);
    }

    [Fact]
    public void The_warm_up_rehearsal_leaves_the_loaded_level_alone()
    {
        Load("PARKROMANCE", Interleaved);

        // The rehearsal uses the same parser, so place, text and lists all have to be as they were
        // once it returns.
        DressupXMLLoader.Rehearse();

        Assert.Equal("PARKROMANCE", HomeScreenHandler.place);
        Assert.Equal(Interleaved, DressupXMLLoader.data);
        Assert.Equal(new[] { "hair", "girltop" }, HomeScreenHandler.categoryname);
        Assert.Equal(new[] { "2", "4" }, HomeScreenHandler.defaultboy);
    }

    [Fact]
    public void Two_level_elements_of_one_name_contribute_in_document_order()
    {
        Load("Fairy", """
            <LoadData>
              <Fairy><object charecter="girl" objectname="wings" score="1" default="1"/></Fairy>
              <Fairy><object charecter="girl" objectname="crown" score="2" default="1"/></Fairy>
            </LoadData>
            """);
        Assert.Equal(new[] { "wings", "crown" }, HomeScreenHandler.categoryname);
    }

    /// <summary>
    /// Each case spoils one attribute of an otherwise usable element, and the second value is a
    /// piece of the log line expected for it. An underscore is refused in a name because item names
    /// such as hair_2 use it to part category from number.
    /// </summary>
    [Theory]
    [InlineData("""<object charecter="girl" score="1,2" default="1"/>""", "attribute is missing")]
    [InlineData("""<object charecter="girl" objectname="top" default="1"/>""", "attribute is missing")]
    [InlineData("""<object charecter="girl" objectname="top" score="1,,2" default="1"/>""", "not a list of numbers")]
    [InlineData("""<object charecter="girl" objectname="top" score="1,abc" default="1"/>""", "not a list of numbers")]
    [InlineData("""<object charecter="girl" objectname="top" score="" default="1"/>""", "not a list of numbers")]
    [InlineData("""<object charecter="girl" objectname="top" score="1,2" default="two"/>""", "not an integer")]
    [InlineData("""<object charecter="girl" objectname="to_p" score="1,2" default="1"/>""", "holds '_'")]
    public void A_faulty_element_is_skipped_whole_with_a_line_naming_the_level_and_the_element(string faulty, string reason)
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message) => lines.Add(message);
        // The event is static and would keep the listener after the test, hence the removal in
        // finally.
        Log.LineWritten += Listen;
        try
        {
            // The faulty element stands between two good ones, so a parser that stopped at the
            // fault would lose shoes. Counted from 1 it is object 2, the number the log line must
            // give.
            Load("College", $"""
                <LoadData><College>
                  <object charecter="girl" objectname="hair" score="1" default="1"/>
                  {faulty}
                  <object charecter="girl" objectname="shoes" score="2,3" default="2"/>
                </College></LoadData>
                """);
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        Assert.Equal(new[] { "hair", "shoes" }, HomeScreenHandler.categoryname);
        // Had the faulty element left its score or default behind, shoes would no longer share an
        // index with its own values.
        Assert.Equal(new[] { "1", "2,3" }, HomeScreenHandler.categoryscoreList);
        Assert.Equal(new[] { "1", "2" }, HomeScreenHandler.defaultgirl);
        Assert.Contains(lines, l => l.Contains("College, object 2") && l.Contains(reason));
    }

    /// <summary>
    /// An unclosed file, plain text, a document type with an entity, and no text at all. The third
    /// is well formed and holds a girl's object, yet nothing may be taken from it.
    /// </summary>
    [Theory]
    [InlineData("<LoadData><College>")]
    [InlineData("not xml at all")]
    [InlineData("""<!DOCTYPE x [<!ENTITY e "boom">]><LoadData><College><object charecter="girl" objectname="&e;" score="1" default="1"/></College></LoadData>""")]
    [InlineData("")]
    public void A_content_file_that_does_not_parse_leaves_every_list_empty(string xml)
    {
        Load("College", Interleaved);
        Load("College", xml);
        Assert.Empty(HomeScreenHandler.categoryname);
        Assert.Empty(HomeScreenHandler.categorynameboy);
    }

    /// <summary>
    /// The place is matched as a plain name, not as a query: read as XPath, the right half of the
    /// first case would find the Kimono level and "*" would match them all.
    /// </summary>
    [Theory]
    [InlineData("College/object | //Kimono")]
    [InlineData("*")]
    [InlineData("")]
    [InlineData("PARKROMANCE]")]
    public void A_place_that_is_not_a_level_name_selects_nothing(string place)
    {
        Load(place, Interleaved);
        Assert.Empty(HomeScreenHandler.categoryname);
    }
}
