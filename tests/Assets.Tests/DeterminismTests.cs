/*
 * Runs the art generator into fresh temporary paths and compares the results byte by byte, first
 * between two runs and then with the committed resources. Any dependence on time, random seeds or
 * enumeration order that reaches the output shows up as a difference. The Guid in each path keeps
 * parallel or repeated runs apart, and the finally blocks remove the output when an assertion
 * fails too.
 */
using DressUp.ArtGen;

namespace DressUp.Assets.Tests;

public class DeterminismTests
{
    [Fact]
    public void GeneratingTwiceGivesTheSameBytes()
    {
        string a = Path.Combine(Path.GetTempPath(), "artgen-a-" + Guid.NewGuid().ToString("N"));
        string b = Path.Combine(Path.GetTempPath(), "artgen-b-" + Guid.NewGuid().ToString("N"));
        try
        {
            new Generator(a).WriteSample("Mermaid", 15, "first star");
            new Generator(b).WriteSample("Mermaid", 15, "first star");
            // Directory enumeration promises no order, so both listings are sorted ordinally
            // before they are compared.
            var files = Directory.EnumerateFiles(a, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(a, f)).Order(StringComparer.Ordinal).ToList();
            // Assert.All passes on an empty list, so this lower bound keeps the comparisons below
            // meaningful.
            Assert.True(files.Count > 40);
            Assert.Equal(files, Directory.EnumerateFiles(b, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(b, f)).Order(StringComparer.Ordinal));
            Assert.All(files, f => Assert.True(File.ReadAllBytes(Path.Combine(a, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, f))), f));
            // Only the pictures are held against the committed resources; other files the sample
            // writes are compared between the two runs alone.
            Assert.All(files.Where(f => f.EndsWith(".png", StringComparison.Ordinal)), f =>
                Assert.True(File.ReadAllBytes(Path.Combine(a, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Repo.Resources, f))), "committed " + f));
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    [Fact]
    public void The_committed_window_icon_is_the_desktop_icon_ArtGen_draws()
    {
        var drawn = Path.Combine(Path.GetTempPath(), "artgen-icon-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            DressUp.ArtGen.Ui.AppIcon.Write(drawn);
            Assert.True(File.ReadAllBytes(drawn).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Repo.Resources, DressUp.ArtGen.Ui.AppIcon.Path + ".png"))));
        }
        finally
        {
            File.Delete(drawn);
        }
    }
}
