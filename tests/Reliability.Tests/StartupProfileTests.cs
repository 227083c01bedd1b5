
namespace DressUp.Reliability.Tests;

/// <summary>
/// The start-up profile is written by the runtime as the app ends: a start killed meanwhile, a full disk or
/// another copy of the game may leave it damaged, and the next start must simply go without it.
/// </summary>
public sealed class StartupProfileTests
{
    [Theory]
    [InlineData("random bytes")]
    [InlineData("cut in half")]
    [InlineData("empty")]
    public void A_damaged_profile_is_ignored_and_written_anew(string damage)
    {
        using var folder = new TempFolder();
        var script = folder.File("start.txt");
        File.WriteAllText(script, "frames 5\nexpect screen HomeScreen\n");
        var data = Path.Combine(folder.Path, "data");
        var profile = Path.Combine(StartupProfile.Folder(data), StartupProfile.FileName);
        var environment = new Dictionary<string, string?>();
        Assert.Equal(0, AppProcess.Run(environment, "--headless", "--script", script, "--data-dir", data));
        var recorded = File.ReadAllBytes(profile);
        Assert.NotEmpty(recorded);

        var damaged = damage switch
        {
            "random bytes" => RandomBytes(recorded.Length),
            "cut in half" => recorded[..(recorded.Length / 2)],
            _ => [],
        };
        File.WriteAllBytes(profile, damaged);

        Assert.Equal(0, AppProcess.Run(environment, "--headless", "--script", script, "--data-dir", data));
        var rewritten = File.ReadAllBytes(profile);
        Assert.NotEmpty(rewritten);
        Assert.NotEqual(damaged, rewritten);
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(11).NextBytes(bytes);
        return bytes;
    }
}
