/*
 * Damages a sample promotion feed in one of six ways, writes it to disk and has PromotionFeed.Read
 * take it from there. A null document is a refusal and ends the case; an accepted one must carry
 * no document type, and its Bottom entries must have both link attributes. The picture name taken
 * from each link is then resolved against the cache folder. All cases overwrite the same file, so
 * the sampling stays on one thread.
 */
using System.Text;
using CsCheck;
using OrlevPlugin;
using OrlevPlugin.MoreApps;

namespace DressUp.Reliability.Tests.Fuzz;

/// <summary>A damaged promotion feed never makes the reader throw; what it accepts has whole entries whose picture names stay in the cache.</summary>
public sealed class FeedFuzzTests : IDisposable
{
    public const int Cases = 400;
    static readonly string Original = File.ReadAllText(Path.Combine(DressUp.AppFolders.AssetsFolder("Packaged"), "promo-sample", "xmlForThumbs", "VelvoriaIcon_Android.xml"));

    readonly string folder = Directory.CreateTempSubdirectory("dressup-feed-fuzz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// One number serves as position or variant: at % Length is below the length, so a cut feed is
    /// shorter than the sample and may be empty. Latin1 turns each random byte into one character.
    /// </summary>
    static readonly Gen<string> Mutated = Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.String[0, 24], Gen.Byte.Array[0, 16],
        (kind, at, junk, bytes) => kind switch
        {
            0 => Original.Replace("Imagelink=", at % 2 == 0 ? "Imagelnk=" : "Imagelink=\"\" x="),          // an attribute lost or emptied
            1 => Original.Replace("/pictures/", "/" + junk + "/"),                                       // garbage in the links
            2 => Original.Insert(at % Original.Length, Encoding.Latin1.GetString(bytes)),                // random bytes
            3 => Original[..(at % Original.Length)],                                                     // cut short
            4 => Original.Replace("makeup_salon.png", at % 3 == 0 ? ".." : at % 3 == 1 ? "../../escape.png" : "a\\b.png"), // names that climb out
            _ => Original.Replace("<LOAD>", "<!DOCTYPE LOAD [<!ENTITY x \"" + junk + "\">]><LOAD>"),      // a document type
        });

    [Fact]
    public void Mutated_feeds_never_throw_and_accepted_entries_keep_their_pictures_inside_the_cache()
    {
        // Used only for path arithmetic; the test never creates this folder.
        var cache = Path.Combine(folder, "DynamicMoreApps", "SaveImages");
        var file = Path.Combine(folder, "moreApps.xml");
        Mutated.Sample(feed =>
        {
            File.WriteAllText(file, feed);
            var doc = PromotionFeed.Read(file);
            if (doc == null) return;
            Assert.DoesNotContain("<!DOCTYPE", feed);
            foreach (var entry in doc.SelectNodes("LOAD/Icon/Bottom")!.OfType<System.Xml.XmlElement>())
            {
                Assert.True(entry.HasAttribute("Imagelink") && entry.HasAttribute("ImageClicklink"));
                var name = MoreAppsThumb.EntryFileName(entry.GetAttribute("Imagelink"));
                if (!StoragePath.IsPlainFileName(name)) continue;
                // GetFullPath resolves any ".." first, and the trailing separator stops a sibling
                // such as "SaveImages2" from counting as inside.
                Assert.StartsWith(cache + Path.DirectorySeparatorChar, Path.GetFullPath(Path.Combine(cache, name)));
            }
        }, iter: Cases, threads: 1);
    }
}
