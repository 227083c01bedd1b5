/*
 * Runs the generator from the command line: it either writes just the app icon, or finds the
 * repository root and then regenerates the art or, with --contact-sheet, lays out pictures already
 * written.
 */
namespace DressUp.ArtGen;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--icon", var icon])
        {
            Ui.AppIcon.Write(icon);
            return 0;
        }
        if (args is ["--icon", var sized, "--size", var size])
        {
            Ui.AppIcon.Write(sized, int.Parse(size, System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        string root = Generator.FindRepositoryRoot(Directory.GetCurrentDirectory());
        bool sheets = args.Contains("--contact-sheet");
        var generator = new Generator(Path.Combine(root, "assets", "Resources"));
        string pack = Path.Combine(root, "assets", "Packs", Content.SamplePack.Id);
        // The sheets read pictures.json and the pictures left by a run without the flag, so that
        // run must come first.
        if (sheets)
        {
            generator.WriteContactSheets(Path.Combine(root, "out", "contact"));
            Generator.WritePackContactSheets(pack, Path.Combine(root, "out", "contact"));
        }
        else
        {
            generator.WriteAll();
            Generator.WritePack(pack);
        }
        return 0;
    }
}
